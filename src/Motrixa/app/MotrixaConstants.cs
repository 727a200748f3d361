/// <summary>The product's preference keys and other shared names.</summary>
public class MotrixaConstants
{
    public static readonly string MainPack = "MainMenuPack";

    /// <summary>
    /// Stored data is found by these strings, so changing a value leaves existing entries unread.
    /// Values must stay distinct, because two equal keys would overwrite each other's data.
    /// </summary>
    public class StorageKeys
    {
        /// <summary>
        /// The static readonly keys are read at run time and cannot serve in case labels,
        /// attributes or other constants; the const keys further down can.
        /// </summary>
        public static readonly string DesafioStarted = "DesafioStarted";
        public static readonly string DesafioUnlocked = "DesafioUnlocked";
        /// <summary>
        /// The string differs from the field's name here and in several keys below, so search for
        /// stored data by value.
        /// </summary>
        public static readonly string ShowDesafioRanking = "DesafioRanking";
        public static readonly string LocalDesafioUser = "DesafioUser";
        public static readonly string GameProgressData = "GameProgressData";
        public static readonly string ConcludedMission = "ConcludedMission";
        public static readonly string Score = "Score";
        public static readonly string Time = "Time";
        public static readonly string Tentativas = "Tentativas";
        public static readonly string PendingRank = "PendingRank";
        public static readonly string AjudaVoz = "AjudaVoz";
        /// <summary>
        /// The two tutorial values do not follow one language: this one ends in MOTO, the next in
        /// CAR.
        /// </summary>
        public static readonly string TutorialMoto = "TUTORIAL_MOTO";
        public static readonly string TutorialCarro = "TUTORIAL_CAR";
        public static readonly string QUALITY = "Quality_Motrixa";
        public static readonly string SubMenuIndex = "SUBMENU_INDEX";
        public static readonly string QuizMode = "QUIZ_MODE";
        public static readonly string EspecificTime = "QUIZ_ESPECIFIC_TIME";
        public static readonly string EspecificNumberQuestions = "QUIZ_ESPECIFIC_NQUESTIONS";
        public static readonly string CompleteTime = "QUIZ_COMPLETE_TIME";
        public static readonly string CompleteNumberQuestions = "QUIZ_COMPLETE_NQUESTIONS";
        public static readonly string GetQuestionsQuiz = "GET_QUESTIONS";
        public static readonly string GetCountQuestionsQuiz = "GET_COUNT_QUESTIONS";

        /// <summary>
        /// Has to be const because LoginSecrets.EntryKey is a constant built from it: "Protected:"
        /// plus "LoginUser" gives "Protected:LoginUser". Changing the value moves both the plain
        /// record and the password entry.
        /// </summary>
        public const string LoginUser = "LoginUser";
        public const string NewAulas = "NEW_AULAS";
        /// <summary>
        /// Logout deletes this entry together with LoginUser and VisualIdentityData; a new key
        /// holding account data needs adding to that list.
        /// </summary>
        public const string ServerUserInfo = "ServerUserInfo";
        public const string UserAccessProgress = "UserAccessProgress";
        public const string LoadLevelCountTeorico = "LoadLevelCountTeorico";
        public const string LoadLevelCountPratico = "LoadLevelCountPratico";
        public const string LoadLevelCountTeoricoPratico = "LoadLevelCountTeoricoPratico";
        public const string LoadAulaListCount = "LoadAulaListCount";
        public const string LoadAulaItemCount = "LoadAulaItemCount";
        public const string FaceErrorsBeforeMatched = "FaceErrorsBeforeMatched";
        /// <summary>
        /// Holds the identity's texts as JSON, written by SaveToFile and read by TryLoadFromFile.
        /// </summary>
        public const string VisualIdentityData = "VisualIdentityData";
        public const string Debug_ShowNotification = "Debug_ShowNotification";
    }

    /// <summary>
    /// Each value here repeats its constant's name exactly, unlike the storage keys.
    /// </summary>
    public class WebServiceKeys
    {
        public const string ListaAulas = "ListaAulas";
        public const string InfoAula = "InfoAula";
        public const string MapaAula = "MapaAula";
        public const string ImagemAula = "ImagemAula";
        public const string VerificaLoginCandidato = "VerificaLoginCandidato";
        public const string CriarUsuario = "CriarUsuario";
        public const string AlterarSenha = "AlterarSenha";
        public const string IniciarSessao = "IniciarSessao";
        /// <summary>
        /// Name and value contain non-ASCII letters, so saving the source in another encoding could
        /// change the string.
        /// </summary>
        public const string Configurações = "Configurações";
        public const string ResetarSenha = "ResetarSenha";
        public const string InfoCandidato = "InfoCandidato";
    }

    public class MenuKeys
    {
        public class AulaThumbKeys
        {
            public const string SCREEN_IMAGE = "image";
        }
    }
}
