/*
 * Carries login and account data between the client and the school web service as plain records.
 * WireJson includes public fields and matches names exactly, so each field name, down to its
 * casing ("cpf" in one body, "Cpf" in another), is the JSON key and renaming it changes the wire.
 * Server codes stay plain integers; the AsEnum properties cast them on reading, and JsonIgnore
 * keeps those views out of the JSON.
 */
using System.Text.Json.Serialization;

// Login and account records of the school web service. Bodies sent to the server start with
// empty texts, so an absent text goes out as "".

public sealed class VerifyCPFResult
{
    public enum StatusEnum { NaoTem = 0, TemPodeLogar = 1, TemNaoPodeLogar = 2 }
    /// <summary>
    /// Stays 0, read as NaoTem, when the answer omits it. A number outside 0 to 2 casts without an
    /// exception to a value that equals no named member.
    /// </summary>
    public int Status;
    [JsonIgnore] public StatusEnum StatusAsEnum => (StatusEnum)Status;
}

public sealed class StartSessionPostData { public string HardwareId = ""; }

public sealed class StartSessionResponse { public int NumSessoes; }

public sealed class RegisterUserPostData
{
    public string cpf = "";
    public string senha = "";
    public string email = "";
}

public sealed class ChangePasswordPostData
{
    public string usuario = "";
    public string novasenha = "";
}

public sealed class ResetPasswordPostData
{
    public string email = "";
    public string cpf = "";
}

public sealed class MaxRegistersResponse { public int MaxSessoes; }

public sealed class GetTelefoneResponse
{
    public bool HasTelefone;
    public string? Telefone;
}

public sealed class AtualizarTelefonePostData
{
    public string cpf = "";
    public string novoTelefone = "";
}

public sealed class RegisterDeviceForNotificationPostData
{
    public string Cpf = "";
    public string Token = "";
    public string HardwareId = "";
    public int TipoDispositivo;
}

public sealed class RecognizeFacePostData
{
    public string Cpf = "";
    public string Face = "";
}

public sealed class RecognizeFaceResponse
{
    public int Result;
    /// <summary>The account's password, sent back on a match: never logged.</summary>
    public string? Password;
    public string? Erro;
    /// <summary>
    /// The cast is unchecked: 2 gives FaceNotFound, while 7 gives an unnamed value whose text is
    /// "7".
    /// </summary>
    [JsonIgnore] public WebServiceMotrixaImplementation.RecognizeFaceResponseResult ResultAsEnum =>
        (WebServiceMotrixaImplementation.RecognizeFaceResponseResult)Result;
}

public sealed class GetUserInfoResponse
{
    /// <summary>
    /// Null when the answer has no "Data"; the account screen then adds no rows, and it shows a
    /// null Label or Value as empty text.
    /// </summary>
    public List<LabelValue>? Data;

    public sealed class LabelValue
    {
        public string? Label;
        public string? Value;
    }
}
