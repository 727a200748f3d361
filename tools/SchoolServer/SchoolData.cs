using System.Collections.Concurrent;

namespace SchoolServer;

/// <summary>What the local school knows: accounts, lessons with details, routes and photos, and its identity.</summary>
public sealed class SchoolData
{
    public enum AccountKind { Full, NoFace, MayNotLogIn }

    public sealed class Account
    {
        public required string Cpf { get; init; }
        public required string Password { get; set; }
        public required AccountKind Kind { get; init; }
        public string Email { get; init; } = "";
        public string Telefone { get; set; } = "";
        public int Sessions;
    }

    public sealed record Lesson(string Oid, int Numero, int TipoSituacao, string Inicio, bool Avaliado,
        IReadOnlyList<(string Label, string Value)> Facts, IReadOnlyList<string> Photos);

    // Seed accounts of the local server (test and demonstration data only).
    public const string FullCpf = "52998224725";
    public const string FullPassword = "Sênha-Local1";
    public const string NoFaceCpf = "11144477735";
    public const string NoFacePassword = "semFoto-2";
    public const string BlockedCpf = "39053344705";
    public const string BlockedPassword = "bloqueada-3";

    public ConcurrentDictionary<string, Account> AccountsByCpf { get; } = new();
    public IEnumerable<Account> Accounts => AccountsByCpf.Values.OrderBy(a => a.Kind);
    public List<Lesson> Lessons { get; } = new();
    /// <summary>Outcome of a face match per CPF (values of the face-match result: 0 match ... 4 no registered face).</summary>
    public ConcurrentDictionary<string, int> FaceOutcomes { get; } = new();
    /// <summary>Answers given first, one per face match, before <see cref="FaceOutcomes"/> applies again.</summary>
    public ConcurrentDictionary<string, ConcurrentQueue<int>> ScriptedFaceOutcomes { get; } = new();
    /// <summary>Every evaluation body received, in order.</summary>
    public ConcurrentQueue<string> Evaluations { get; } = new();
    /// <summary>Stars of the lessons evaluated during this run, by lesson id; the first evaluation of a lesson stands.</summary>
    public ConcurrentDictionary<string, int> StarsByLesson { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, byte[]> Photos { get; } = new();
    public Dictionary<string, byte[]> Thumbs { get; } = new();
    public byte[] Splash { get; } = Png.Solid(32, 18, 20, 90, 160);
    public byte[] Icon { get; } = Png.Solid(16, 16, 230, 160, 20);
    public string SchoolName { get; set; } = "Autoescola Local de Testes";
    /// <summary>False makes the lesson list leave out "Avaliado", like a server without lesson evaluation.</summary>
    public bool LessonsCarryEvaluation { get; set; } = true;

    public static SchoolData Seed()
    {
        var d = new SchoolData();
        d.Add(new Account { Cpf = FullCpf, Password = FullPassword, Kind = AccountKind.Full, Email = "aluna@escola.local", Telefone = "(83) 98888-7777" });
        d.Add(new Account { Cpf = NoFaceCpf, Password = NoFacePassword, Kind = AccountKind.NoFace, Email = "semfoto@escola.local" });
        d.Add(new Account { Cpf = BlockedCpf, Password = BlockedPassword, Kind = AccountKind.MayNotLogIn });
        d.FaceOutcomes[FullCpf] = 0;
        // Numbered out of order on purpose: the app lists them by number and renumbers them 1 to n.
        d.Lessons.Add(new Lesson("aula-1", 7, 1, "05/03/2021 14:30:00", true,
            [("Instrutor", "Carlos Souza"), ("Veículo", "Carro - ABC1D23"), ("Duração", "50 min")], ["foto-1", "foto-2"]));
        d.Lessons.Add(new Lesson("aula 2/b", 3, 2, "12-04-2021 09:00:00", false,
            [("Veículo", "Carro - ABC1D23")], []));
        d.Lessons.Add(new Lesson("aula-3", 5, 1, "05/03/2022 08:05:00", false,
            [("Instrutor", "Ana Lima"), ("Início", "05/03/2022 08:05:00"), ("Fim", "05/03/2022 09:10:00"), ("CFC", "Autoescola Local de Testes")], []));
        d.Photos["foto-1"] = Png.Solid(24, 16, 200, 40, 40);
        d.Thumbs["foto-1"] = Png.Solid(6, 4, 200, 40, 40);
        d.Photos["foto-2"] = Png.Solid(24, 16, 40, 160, 60);
        d.Thumbs["foto-2"] = Png.Solid(6, 4, 40, 160, 60);
        return d;
    }

    public void Add(Account a) => AccountsByCpf[a.Cpf] = a;
    public Account? Find(string cpf) => AccountsByCpf.GetValueOrDefault(cpf);
    public Lesson? FindLesson(string oid) => Lessons.FirstOrDefault(l => l.Oid == oid);
    public bool IsEvaluated(Lesson l) => l.Avaliado || StarsByLesson.ContainsKey(l.Oid);

    /// <summary>Records an evaluation; false when the lesson was already evaluated, which keeps its first one.</summary>
    public bool Evaluate(Lesson l, int stars) => !l.Avaliado && StarsByLesson.TryAdd(l.Oid, Math.Clamp(stars, 0, 5));

    /// <summary>Back to the seed's evaluations, as after a fresh start.</summary>
    public void ForgetEvaluations()
    {
        StarsByLesson.Clear();
        Evaluations.Clear();
    }

    /// <summary>The lesson's facts, with its stars once it was evaluated here.</summary>
    public IEnumerable<(string Label, string Value)> FactsOf(Lesson l) =>
        StarsByLesson.TryGetValue(l.Oid, out int stars) ? l.Facts.Append(("Avaliação", stars == 1 ? "1 estrela" : stars + " estrelas")) : l.Facts;

    /// <summary>The route of a lesson near João Pessoa: every event type, two infractions and scores from 0 to 5.</summary>
    public static object Route(Lesson lesson) => new
    {
        Data = new object[]
        {
            Event("Início do trajeto", 0, "2021-03-05T14:30:00", -7.1195, -34.8450, ""),
            Event("Partida", 3, "2021-03-05 14:31:20", -7.1199, -34.8441, "4"),
            Event("Foto", 4, "2021-03-05T14:45:00", -7.1222, -34.8381, "", lesson.Photos.FirstOrDefault() ?? ""),
            Event("Parada", 2, "2021-03-05 14:40:10", -7.1210, -34.8400, "3"),
            Event("Avançar o sinal amarelo", 5, "2021-03-05 14:48:40", -7.1228, -34.8374, "1"),
            Event("Velocidade perto do limite", 7, "2021-03-05 14:52:00", -7.1231, -34.8370, "2"),
            Event("Baliza", 6, "2021-03-05 14:58:30", -7.1236, -34.8366, "5"),
            Event("Ponto do percurso", 8, "2021-03-05 15:00:00", -7.1238, -34.8363, ""),
            Event("Não sinalizar a conversão", 5, "2021-03-05 15:12:15", -7.1245, -34.8356, "0"),
            Event("Atualização de posição", 9, "2021-03-05 15:15:00", -7.1247, -34.8353, ""),
            Event("Fim do trajeto", 1, "2021-03-05 15:20:00", -7.1250, -34.8350, ""),
        },
    };

    static object Event(string d, int kind, string when, double lat, double lon, string desempenho, string oid = "") => new
    {
        Descricao = d, TipoOcorrencia = kind, Data = when, Latitude = lat, Longitude = lon,
        Precisao = 5.0, Velocidade = 22.5, OidOcorrencia = oid, Desempenho = desempenho,
    };
}
