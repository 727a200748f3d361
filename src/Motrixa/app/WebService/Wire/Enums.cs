public partial class WebServiceMotrixaImplementation
{
    /// <summary>
    /// The member names leave the program too: the analytics manager sends them as the "type" of
    /// its sign-up and refused-login events, so renaming one changes the reported data.
    /// </summary>
    public enum UserType { Unknow = 0, Full = 1, Guest = 2, FullDemo = 3, LimitedDemo = 4 }

    /// <summary>
    /// The numbers are the server's Result codes, cast directly by
    /// RecognizeFaceResponse.ResultAsEnum, so reordering the members would change what an answer
    /// means. The names of all but UnknowError are also the texts that
    /// MotrixaAnalyticsManager.FaceProcessed switches on.
    /// </summary>
    public enum RecognizeFaceResponseResult { MatchOk = 0, MatchFail = 1, FaceNotFound = 2, UnknowError = 3, RegisterFaceFail = 4 }

    public enum HttpMethod { Get = 0, Post = 1 }

    /// <summary>Controller names of the school web service.</summary>
    public static class Methods
    {
        public const string ListaAulas = "ListaAulas";
        public const string InfoAula = "InfoAula";
        public const string MapaAula = "MapaAula";
        public const string ImagemAula = "ImagemAula";
        public const string VerificaLoginCandidato = "VerificaLoginCandidato";
        public const string VerificaLoginCandidatoPorFace = "VerificaLoginCandidatoPorFace";
        public const string CriarUsuario = "CriarUsuario";
        public const string IniciarSessao = "IniciarSessao";
        public const string AlterarSenha = "AlterarSenha";
        public const string ResetarSenha = "ResetarSenha";
        public const string ResetarSenhaComSMS = "ResetarSenhaComSMS";
        /// <summary>
        /// The identifier has accents but the value is plain ASCII, so nameof would not give the
        /// controller's name.
        /// </summary>
        public const string Configurações = "Configuracoes";
        public const string GetTelefone = "GetTelefone";
        public const string AtualizarTelefone = "AtualizarTelefone";
        public const string VerificaLogin = "VerificaLogin";
        /// <summary>
        /// Here and in the next constant the C# name is English and the controller's name
        /// Portuguese; only the value has to match the server.
        /// </summary>
        public const string RegisterDeviceForNotification = "RegistrarDispositivo";
        public const string UnregisterDeviceForNotification = "DesregistrarDispositivo";
        public const string RecognizeFace = "RecognizeFace";
        public const string GetUserInfo = "GetUserInfo";
        public const string IdentidadeVisual = "InfoCandidatoIdentidadeVisual";
        public const string AvaliarAula = "AvaliarAula";
        public const string Thumb = "thumb";
    }

    /// <summary>Credential keys of serviceParameters.</summary>
    public static class Parameters
    {
        public const string User = "user";
        public const string Pwd = "pwd";
    }
}
