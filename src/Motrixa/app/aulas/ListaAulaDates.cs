using Motor;
using AulaResult = WebServiceMotrixaImplementation.ListaAulaResult.AulaResult;

/// <summary>Lesson start times as the screens read them: a text that does not read is logged and shown as "-".</summary>
public static class ListaAulaDates
{
    public static bool TryStart(AulaResult aula, out DateTime start)
    {
        try
        {
            start = aula.InicioDateTime;
            return true;
        }
        catch (FormatException)
        {
            Debug.LogError($"Aula {aula.Oid}: data de início ilegível \"{aula.Inicio}\"");
            start = default;
            return false;
        }
    }
}
