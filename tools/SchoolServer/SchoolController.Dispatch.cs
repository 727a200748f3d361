/*
 * Maps the controller name of a request to an action and answers it from SchoolData. Actions
 * wrapped in Authed run only once AuthenticateAsync has returned an account; the others run
 * without that step. Path arguments come from Arg, where index 0 is the controller itself. Body
 * fields come from BodyAsync and Str, which turn missing or mistyped values into an empty string,
 * so handlers test for length zero. Changes to accounts and evaluations go into the data object,
 * where later lookups find them.
 */
using System.Text.Json.Nodes;

namespace SchoolServer;

internal sealed partial class SchoolController
{
    /// <summary>
    /// Names match case-sensitively; the empty name of a bare root request falls to the 404 as
    /// well.
    /// </summary>
    Task DispatchAsync(string controller) => controller switch
    {
        "ListaAulas" => Authed(ListaAulas),
        "InfoAula" => Authed(InfoAula),
        "MapaAula" => Authed(MapaAula),
        "ImagemAula" => Authed(ImagemAula),
        "VerificaLoginCandidato" => VerificaCpf(face: false),
        "VerificaLoginCandidatoPorFace" => VerificaCpf(face: true),
        "CriarUsuario" => CriarUsuario(),
        "IniciarSessao" => Authed(IniciarSessao),
        "AlterarSenha" => Authed(AlterarSenha),
        "ResetarSenha" => Text("E-mail de recuperação enviado"),
        "ResetarSenhaComSMS" => data.Find(Arg(1)) != null ? Text("SMS enviado") : Message(404, "CPF não encontrado"),
        "Configuracoes" => Json(200, new { MaxSessoes = 3 }),
        "GetTelefone" => GetTelefone(),
        "AtualizarTelefone" => AtualizarTelefone(),
        "VerificaLogin" => Authed(_ => Text("OK")),
        "RegistrarDispositivo" or "DesregistrarDispositivo" => Text("OK"),
        "RecognizeFace" => RecognizeFace(),
        "GetUserInfo" => Authed(GetUserInfo),
        "InfoCandidatoIdentidadeVisual" => Authed(Identidade),
        "AvaliarAula" => Authed(AvaliarAula),
        _ => Message(404, "Controlador desconhecido"),
    };

    async Task Authed(Func<SchoolData.Account, Task> action)
    {
        // On null the 401 is already set, so nothing more is written.
        var account = await AuthenticateAsync();
        if (account != null) await action(account);
    }

    /// <summary>
    /// Two shapes are needed because a null Avaliado would still appear in the JSON, while here the
    /// property has to be absent.
    /// </summary>
    Task ListaAulas(SchoolData.Account _) => data.LessonsCarryEvaluation
        ? Json(200, new { Aulas = data.Lessons.Select(l => new { l.Oid, l.Numero, l.TipoSituacao, l.Inicio, Avaliado = data.IsEvaluated(l) }) })
        : Json(200, new { Aulas = data.Lessons.Select(l => new { l.Oid, l.Numero, l.TipoSituacao, l.Inicio }) });

    Task InfoAula(SchoolData.Account _)
    {
        var lesson = data.FindLesson(Arg(1));
        if (lesson == null) return Message(404, "Aula não encontrada");
        // Facts are tuples, whose elements are fields that the serializer skips by default, so
        // they are copied into objects with properties.
        return Json(200, new { Data = data.FactsOf(lesson).Select(f => new { f.Label, f.Value }), Imagens = lesson.Photos });
    }

    Task MapaAula(SchoolData.Account _)
    {
        var lesson = data.FindLesson(Arg(1));
        return lesson == null ? Message(404, "Aula não encontrada") : Json(200, SchoolData.Route(lesson));
    }

    Task ImagemAula(SchoolData.Account _)
    {
        // FaultAsync lets this fault through to here. The bytes start with a real PNG signature,
        // so only decoding fails, and they are sent for any id, known or not.
        if (server.FaultOf("ImagemAula") == ServerFault.InvalidImages)
            return SendBytes(200, "image/png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5]);
        var table = Arg(2) == "thumb" ? data.Thumbs : data.Photos;
        return table.TryGetValue(Arg(1), out var png) ? SendBytes(200, "image/png", png) : Message(404, "Imagem não encontrada");
    }

    Task VerificaCpf(bool face)
    {
        var account = data.Find(Arg(1));
        // The arms are tried in order: NoFace gives 0 when asked by face and otherwise falls to 1.
        // An unknown CPF is a status 0 within a 200, not a 404.
        int status = account?.Kind switch
        {
            null => 0,
            SchoolData.AccountKind.MayNotLogIn => 2,
            SchoolData.AccountKind.NoFace when face => 0,
            _ => 1,
        };
        return Json(200, new { Status = status });
    }

    async Task CriarUsuario()
    {
        var body = await BodyAsync();
        string cpf = Str(body, "cpf");
        if (cpf.Length == 0 || Str(body, "senha").Length == 0) { await Message(400, "Dados incompletos"); return; }
        if (data.Find(cpf) != null) { await Message(409, "CPF já cadastrado"); return; }
        // The account starts as NoFace, and RecognizeFace answers 4 for it as long as no outcome
        // is set for its CPF.
        data.Add(new SchoolData.Account { Cpf = cpf, Password = Str(body, "senha"), Kind = SchoolData.AccountKind.NoFace, Email = Str(body, "email") });
        await Text("Usuário criado");
    }

    async Task IniciarSessao(SchoolData.Account account)
    {
        var body = await BodyAsync();
        if (Str(body, "HardwareId").Length == 0) { await Message(400, "HardwareId ausente"); return; }
        if (account.Kind == SchoolData.AccountKind.MayNotLogIn) { await Message(403, "Conta sem permissão de acesso"); return; }
        // The atomic increment gives simultaneous logins different numbers; it needs Sessions to
        // be a field, as a property cannot be passed by ref.
        await Json(200, new { NumSessoes = Interlocked.Increment(ref account.Sessions) });
    }

    async Task AlterarSenha(SchoolData.Account account)
    {
        var body = await BodyAsync();
        if (Str(body, "usuario") != account.Cpf || Str(body, "novasenha").Length == 0) { await Message(400, "Dados inválidos"); return; }
        // Applies at once: the next Basic header must carry the new password.
        account.Password = Str(body, "novasenha");
        await Text("Senha alterada");
    }

    Task GetTelefone()
    {
        var account = data.Find(Arg(1));
        // An unknown CPF and an account without a phone get the same answer.
        bool has = account != null && account.Telefone.Length > 0;
        return Json(200, new { HasTelefone = has, Telefone = has ? account!.Telefone : "" });
    }

    async Task AtualizarTelefone()
    {
        var body = await BodyAsync();
        var account = data.Find(Str(body, "cpf"));
        if (account == null) { await Message(404, "CPF não encontrado"); return; }
        account.Telefone = Str(body, "novoTelefone");
        await Text("Telefone atualizado");
    }

    async Task RecognizeFace()
    {
        var body = await BodyAsync();
        byte[] photo;
        // Text that is not Base64 becomes an empty photo and so shares the 400 answer of a file
        // that is no JPEG.
        try { photo = Convert.FromBase64String(Str(body, "Face")); }
        catch (FormatException) { photo = []; }
        if (photo.Length < 3 || photo[0] != 0xFF || photo[1] != 0xD8) { await Json(400, new { Result = 3, Password = "", Erro = "Foto não é JPEG" }); return; }
        var account = data.Find(Str(body, "Cpf"));
        // The first source with an answer wins: 4 for an unknown CPF, then the next scripted
        // result, which is used up, then the standing outcome, then 4. With 2 and 0 scripted and 1
        // standing, three calls give 2, 0, 1.
        int result = account == null ? 4
            : data.ScriptedFaceOutcomes.TryGetValue(account.Cpf, out var script) && script.TryDequeue(out var next) ? next
            : data.FaceOutcomes.TryGetValue(account.Cpf, out var r) ? r : 4;
        // Result 0 cannot occur with an unknown CPF, so account is not null where its password is
        // read.
        await Json(200, new { Result = result, Password = result == 0 ? account!.Password : "", Erro = result == 0 ? "" : "Face não reconhecida" });
    }

    Task GetUserInfo(SchoolData.Account account) => Json(200, new
    {
        Data = new[]
        {
            new { Label = "CPF", Value = account.Cpf }, new { Label = "Nome aluno", Value = "Aluna de Testes" },
            new { Label = "E-mail", Value = account.Email }, new { Label = "CFC", Value = data.SchoolName },
            new { Label = "Categoria", Value = "B" },
        },
    });

    Task Identidade(SchoolData.Account _)
    {
        // The two bad images fail at different stages: the splash is not Base64 at all, while the
        // icon decodes to nine bytes that are no picture.
        bool bad = server.FaultOf("InfoCandidatoIdentidadeVisual") == ServerFault.InvalidImages;
        return Json(200, new
        {
            Nome = data.SchoolName, Renach = "PB123456789", Cnpj = "12345678000199", NomeFantasia = data.SchoolName,
            ImagemSplash = bad ? "isto não é base64!" : Convert.ToBase64String(data.Splash),
            IconeCFC = bad ? Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8, 9]) : Convert.ToBase64String(data.Icon),
            SiteCFC = "https://escola.local.example",
        });
    }

    async Task AvaliarAula(SchoolData.Account _)
    {
        var body = await BodyAsync();
        var lesson = body == null ? null : data.FindLesson(Str(body, "aula"));
        if (lesson == null) { await Message(404, "Aula não encontrada"); return; }
        // Stored even for a lesson evaluated before; Evaluate then keeps the first stars, and the
        // reply is the same.
        data.Evaluations.Enqueue(body!.ToJsonString());
        // A missing, fractional or non-numeric score counts as 0, and Evaluate clamps the rest, so
        // 9 is stored as 5.
        data.Evaluate(lesson, body["generalScore"] is JsonValue v && v.TryGetValue<int>(out int stars) ? stars : 0);
        await Text("Avaliação registrada");
    }
}
