public partial class WebServiceMotrixaImplementation
{
    /// <summary>Body of "AvaliarAula", built by the evaluation dialog.</summary>
    public sealed class AvaliarAulaPostData
    {
        public string aula = "";
        public int generalScore;
        public string? obs = "";
        public List<ScoreItem> scoreItens = new();

        public sealed class ScoreItem
        {
            public string name = "";
            public int score;
        }
    }

    /// <summary>Answer type of "AvaliarAula"; never filled from the wire.</summary>
    public sealed class AvaliarAulaResult { public string? Message; }

    /// <summary>The JSON error body of a failed status.</summary>
    public sealed class ErrorMessage { public string? Message; }
}
