using System.Text.Json.Serialization;

public partial class WebServiceMotrixaImplementation
{
    /// <summary>Answer of "InfoAula": the lesson's facts as labelled rows and the ids of its photos.</summary>
    public sealed class AulaInfoResult
    {
        public List<LabelValueResult>? Data;
        public List<string>? Imagens;

        public sealed class LabelValueResult
        {
            public string? Label;
            public string? Value;
        }

        [JsonIgnore]
        public string? DataInstrutor => Data?.FirstOrDefault(r => r.Label == "Instrutor")?.Value;
    }
}
