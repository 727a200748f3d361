/*
 * Builds the part of the lesson page where a learner rates a lesson, and the dialog that collects
 * the rating. Avaliacao fills a page supplied by its caller and calls EvaluationDialog, which
 * returns a hidden dialog that the page component keeps. In the dialog, stars, improvement toggles
 * and a comment field are stored on DialogAvaliacao, and its Send and Close methods are wired to
 * the two buttons. What happens to the answers is decided by those components, not by this layout
 * code.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Traffic;

// The evaluation of a lesson: its page and its dialog.
public static partial class MainMenuScreens
{
    /// <summary>What a learner may ask the instructor to improve.</summary>
    public static readonly string[] ReviewAspects = ["Pontualidade", "Clareza nas instruções", "Paciência", "Domínio do conteúdo", "Cuidado com o veículo"];

    public const int CommentLimit = 300;

    /// <summary>
    /// The invitation and the final panel go on the page, but the dialog hangs from root, so its
    /// dark overlay is not confined to the page.
    /// </summary>
    static ScreenAulaAvaliacao Avaliacao(RectTransform page, RectTransform root)
    {
        var evaluation = page.gameObject.AddComponent<ScreenAulaAvaliacao>();
        ExamLayout.Label(page, "Invite", "Conte como foi a aula para a sua autoescola.", 40, 140, 1120, 60, 26, ExamLayout.Ink, TextAnchor.MiddleCenter);
        ExamLayout.Button(page, "Avaliar aula", 450, 240, 300, 70, ExamLayout.Accent, Color.white).onClick.AddListener(evaluation.OnClick_Evaluate);
        // Spans 1200 x 560 from the page's corner, which takes in the invitation and its button
        // while the panel is active.
        var final = ExamLayout.Panel(page, "FinalScreen", 0, 0, 1200, 560, ExamLayout.Paper);
        ExamLayout.Label(final.transform, "Text", "Aula avaliada. Obrigado!", 40, 200, 1120, 80, 30, ExamLayout.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        evaluation.finalScreen = final.gameObject;
        evaluation.dialogAvaliacao = EvaluationDialog(root);
        return evaluation;
    }

    static DialogAvaliacao EvaluationDialog(RectTransform root)
    {
        var background = Overlay(root, "DialogAvaliacao", new Color(0, 0, 0, 0.6f));
        var dialog = background.gameObject.AddComponent<DialogAvaliacao>();
        // Background and window get a CanvasGroup each, so their opacity can be changed
        // separately. The window is a child of the background, so deactivating the background
        // hides both.
        dialog.backgroundCanvas = background.gameObject.AddComponent<CanvasGroup>();
        // The 560 units of height are nearly used up: stars 66 to 122, review 132 to 328, comment
        // 334 to 454, buttons 480 to 540. Making one block taller means moving those below it.
        var window = ExamLayout.Panel(background.transform, "Window", 240, 10, 800, 560, Color.white);
        dialog.windowCanvas = window.gameObject.AddComponent<CanvasGroup>();
        ExamLayout.Label(window.transform, "Title", "Avalie a aula", 40, 10, 720, 50, 30, ExamLayout.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        dialog.stars = WidgetFactory.CreateStarsControl(window.transform, 5, 56);
        At(dialog.stars, 250, 66, 300, 56);

        var reviewBox = ExamLayout.Box(window.transform, "ReviewArea", 40, 132, 720, 196);
        dialog.reviewArea = reviewBox.gameObject.AddComponent<CanvasGroup>();
        ExamLayout.Label(reviewBox, "Heading", "O que pode melhorar?", 0, 0, 720, 36, 22, ExamLayout.Navy, TextAnchor.MiddleLeft, FontStyle.Bold);
        var review = reviewBox.gameObject.AddComponent<ReviewOptionsPanel>();
        for (int i = 0; i < ReviewAspects.Length; i++)
        {
            var toggle = DefaultControls.CreateToggle(reviewBox, ReviewAspects[i]);
            // Two columns, filled row by row with integer division: i = 3 gives x 360 and y 92,
            // and i = 4 gives x 0 and y 144. The box is 196 high, so a sixth aspect still fits
            // beside the fifth, but a seventh would start at its lower edge.
            At(toggle, i % 2 * 360, 40 + i / 2 * 52, 350, 48);
            // The pattern also tests for null, so a toggle without a label simply skips the
            // rename.
            if (DefaultControls.LabelOf(toggle) is { } label) label.gameObject.name = "Text";
            // Toggles are added in the order of ReviewAspects, so an index means the same aspect
            // in both.
            review.toggles.Add(toggle);
        }
        dialog.review = review;

        var commentBox = ExamLayout.Box(window.transform, "CommentaryArea", 40, 334, 720, 120);
        dialog.commentaryArea = commentBox.gameObject.AddComponent<CanvasGroup>();
        var commentary = commentBox.gameObject.AddComponent<CommentaryPanel>();
        var field = DefaultControls.CreateInputField(commentBox, "Comentário (opcional)", new Vector2(720, 84));
        field.characterLimit = CommentLimit;
        At(field, 0, 0, 720, 84);
        commentary.inputField = field;
        commentary.textCharCount = ExamLayout.Label(commentBox, "CharCount", "", 520, 86, 200, 30, 18, ExamLayout.Ink, TextAnchor.MiddleRight);
        dialog.commentary = commentary;

        ExamLayout.Button(window.transform, "Fechar", 40, 480, 240, 60, Grey, Color.white).onClick.AddListener(dialog.Close);
        dialog.sendButton = WidgetFactory.CreateSimpleButton(window.transform, "Enviar", new Vector2(240, 60));
        At(dialog.sendButton, 520, 480, 240, 60);
        dialog.sendButton.buttonOnClick.AddListener(dialog.Send);
        background.gameObject.SetActive(false);
        return dialog;
    }
}
