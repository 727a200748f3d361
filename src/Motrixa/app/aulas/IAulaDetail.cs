/// <summary>The lesson detail as the lesson list feeds it.</summary>
public interface IAulaDetail
{
    WebServiceMotrixaImplementation.ListaAulaResult.AulaResult? aulaResult { get; set; }
    bool hasEvaluationData { get; set; }
}
