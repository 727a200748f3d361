/*
 * Turns the server's answer to the lesson list request into rows on the screen. ListaAulasAnswer
 * handles failure and an empty list itself; otherwise it stores the sorted lessons in aulas and
 * starts Filling. Filling first waits for InfoStep, which puts each lesson's extra information in
 * aulasInfo, then adds the rows and scrolls to the end. The two arrays run in parallel, so aulas
 * must keep its order once InfoStep has begun. Each path closes the progress dialog that was
 * opened before the request.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;
using static WebServiceManager;
using AulaResult = WebServiceMotrixaImplementation.ListaAulaResult.AulaResult;

namespace NewUI;

public partial class ScreenAulas
{
    void ListaAulasAnswer(ErrorWebService? error, WebServiceMotrixaImplementation.ListaAulaResult? result)
    {
        if (error is { error: true } || result == null)
        {
            ProgressScreen.Instance?.CloseDialog();
            string message = "Erro ao carregar aulas.\n(" + (error?.code ?? 0) + ") " + error?.message + "\n\nDeseja tentar novamente?";
            DialogScreen.Instance?.OpenDialog("", message, option =>
            {
                // Any answer other than YES leaves for the main screen.
                if (option == DialogScreen.DialogOptions.YES) OnClickReload();
                else OnClickBack();
            });
            return;
        }
        // Stable: lessons with the same number keep the server's order.
        aulas = (result.Aulas ?? []).Where(a => a != null).OrderBy(a => a.Numero).ToArray();
        result.Aulas = aulas.ToList();
        if (aulas.Length == 0)
        {
            panelEmpty?.SetActive(true);
            ProgressScreen.Instance?.CloseDialog();
            return;
        }
        StartCoroutine(Filling(result.HasEvaluationData));
    }

    IEnumerator Filling(bool hasEvaluationData)
    {
        Debug.Log("Preenche aulas");
        try
        {
            yield return InfoStep();
            aulaList?.gameObject.SetActive(true);
            var sent = EvaluatedOfCurrentLogin();
            for (int i = 0; i < aulas.Length && aulaList != null; i++)
            {
                var aula = aulas[i];
                // A lesson evaluated here under this login counts as evaluated even if the
                // server's list does not say so yet.
                if (aula.Oid != null && sent.Contains(aula.Oid)) aula.Avaliado = true;
                var row = aulaList.AddAula();
                row.Set(aula);
                // The number becomes the position in the list, so 2, 2, 5 turn into 1, 2, 3. Set
                // has already run with the server's number.
                aula.Numero = i + 1;
                row.gameObject.SetActive(true);
                row.aulaButton?.data?.evaluationObj?.SetActive(hasEvaluationData && !aula.Avaliado);
                if (aulasInfo[i] is { } info) row.SetInstructorName(info.DataInstrutor);
            }
            if (MenuScreenManager.Instance?.screenAula is IAulaDetail detail) detail.hasEvaluationData = hasEvaluationData;
            StartCoroutine(ScrollToEnd());
            yield return new WaitForEndOfFrame();
        }
        finally { ProgressScreen.Instance?.CloseDialog(); }
    }

    IEnumerator InfoStep()
    {
        // Sized before the client check, so Filling can index it even when no request is made; a
        // null entry means no information came.
        aulasInfo = new WebServiceMotrixaImplementation.AulaInfoResult?[aulas.Length];
        var client = WebServiceMotrixaImplementation.Instance;
        if (client == null) yield break;
        var waits = new IEnumerator[aulas.Length];
        for (int i = 0; i < aulas.Length; i++)
        {
            // The for loop has a single i shared by the callbacks; without this copy a late answer
            // would use its final value, aulas.Length, which is outside the array.
            int at = i;
            waits[i] = client.RequestInfoAulaCoroutine(aulas[i].Oid ?? "", (e, info) =>
            {
                if (e is not { error: true } && info != null) aulasInfo[at] = info;
            });
            // Started now so that every request is under way together; waited for in order below.
            if (!waits[i].MoveNext()) waits[i] = Done();
        }
        foreach (var wait in waits)
            while (wait.MoveNext()) yield return wait.Current;
    }

    static IEnumerator Done() { yield break; }

    IEnumerator ScrollToEnd()
    {
        yield return null;
        yield return null;
        // Position 0 is the bottom, where the lesson with the highest number stands.
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 0f;
    }
}
