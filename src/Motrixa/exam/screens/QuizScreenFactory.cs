/*
 * Assembles the question screen as an object tree, top bar to bottom bar, and stores each widget
 * the screen must update in its QuizScreenMotrixa component. Answer builds one option row with its
 * TeoricoAnswer look, and Bind gives a button its action and click sound. Components are added
 * before their fields are set, so both screen builders run inside Deferred, which keeps lifecycle
 * calls waiting until the tree is complete.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Audio;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>Builds the quiz pack's two screens under a 1280x720 canvas, wired to the scene's button targets.</summary>
public static partial class QuizScreenFactory
{
    /// <summary>
    /// AnswerGap is the step from one row's top to the next, not the space between them: 94 - 82
    /// leaves 12. Rows start at 236, 330, 424 and 518, and the last ends at 600, above the bottom
    /// bar at 630.
    /// </summary>
    public const float AnswerX = 310, AnswerY = 236, AnswerW = 930, AnswerH = 82, AnswerGap = 94;
    static readonly Color OnFill = new(0.86f, 0.92f, 1f);

    /// <summary>
    /// The build finishes before the using scope is disposed, also when it throws. Without the
    /// deferral, QuizScreenMotrixa.Awake could run at AddComponent, find options still empty and
    /// attach no listeners.
    /// </summary>
    static T Deferred<T>(Func<T> build)
    {
        using (EngineRuntime.Current.DeferLifecycle()) return build();
    }

    public static QuizScreenMotrixa CreateQuizScreen(Transform parent, GameMethodsZarpQuiz methods, QuizLeave leave) => Deferred(() =>
    {
        var root = ExamLayout.Fill(parent, "QuizScreen");
        var bg = root.gameObject.AddComponent<Image>();
        bg.color = ExamLayout.Paper;
        var screen = root.gameObject.AddComponent<QuizScreenMotrixa>();
        screen.id = ZarpQuizConstants.SCREEN_QUIZ;
        ExamLayout.Panel(root, "TopBar", 0, 0, 1280, 70, ExamLayout.Navy);
        screen.questionsInfo = ExamLayout.Label(root, "QuestionsInfo", "", 30, 0, 600, 70, 28, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.timer = ExamLayout.Label(root, "Timer", "00:00", 1000, 0, 250, 70, 34, new Color(1f, 0.85f, 0.2f), TextAnchor.MiddleRight, FontStyle.Bold);
        var frame = ExamLayout.Panel(root, "PlaqueFrame", 36, 96, 248, 248, Color.white);
        // Placed relative to the frame: 14 + 220 + 14 = 248, so an even white border of 14 shows
        // around the picture.
        screen.plaque = ExamLayout.Panel(frame.transform, "Plaque", 14, 14, 220, 220, Color.black);
        screen.plaque.preserveAspect = true;
        // Must be set before the screen first uses its view, which takes this sprite once when it
        // is created.
        screen.defaultPlaque = ExamResources.LoadPlaque(PlaquePictures.DefaultPlaqueKey);
        screen.Title = ExamLayout.Label(root, "Title", "PERGUNTA", AnswerX, 86, AnswerW, 140, 26, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.correctSprite = QuizSprites.Check;
        screen.incorrectSprite = QuizSprites.Cross;
        var options = new List<Toggle>();
        var on = new List<Text>();
        var off = new List<Text>();
        for (int i = 0; i < 4; i++)
        {
            // The three lists grow in step, so one index means the same answer in options, onTexts
            // and offTexts. The screen relies on this when it turns a toggle into an answer index.
            var (toggle, onText, offText) = Answer(root, i);
            options.Add(toggle); on.Add(onText); off.Add(offText);
        }
        (screen.options, screen.onTexts, screen.offTexts) = (options.ToArray(), on.ToArray(), off.ToArray());
        ExamLayout.Panel(root, "BottomBar", 0, 630, 1280, 90, new Color(0.86f, 0.88f, 0.92f));
        EscapeButton.For(Bind(ExamLayout.Button(root, "Sair", 36, 648, 160, 56, new Color(0.45f, 0.47f, 0.52f), Color.white), leave.Leave));
        Bind(ExamLayout.Button(root, "Anterior", 600, 648, 190, 56, ExamLayout.Accent, Color.white), methods.PreviousQuestion);
        Bind(ExamLayout.Button(root, "Próxima", 810, 648, 190, 56, ExamLayout.Accent, Color.white), methods.NextQuestion);
        Bind(ExamLayout.Button(root, "Finalizar", 1030, 648, 210, 56, ExamLayout.CorrectColor, Color.white), methods.FinishQuiz);
        return screen;
    });

    /// <summary>
    /// Builds row i, counted from 0. The toggle sits on the row's box, and the child parts are only
    /// shown or hidden by TeoricoAnswer.
    /// </summary>
    static (Toggle, Text, Text) Answer(RectTransform root, int i)
    {
        var box = ExamLayout.Box(root, "Answer " + (i + 1), AnswerX, AnswerY + i * AnswerGap, AnswerW, AnswerH);
        var bg = box.gameObject.AddComponent<Image>();
        bg.color = Color.white;
        var onFill = ExamLayout.Fill(box, "On").gameObject.AddComponent<Image>();
        onFill.color = OnFill;
        // Lets clicks pass through the fill to the row's background, which is the toggle's target
        // graphic.
        onFill.raycastTarget = false;
        var letter = ExamLayout.Label(box, "Letter", ((char)('A' + i)).ToString(), 0, 0, 56, AnswerH, 28, ExamLayout.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        _ = letter;
        // Both texts occupy the same rectangle and only one is active at a time. The width of 800
        // ends at 860, just before the check mark at 866.
        var offText = ExamLayout.Label(box, "OffText", "Resposta", 60, 0, AnswerW - 130, AnswerH, 21, ExamLayout.Ink);
        var onText = ExamLayout.Label(box, "OnText", "Resposta", 60, 0, AnswerW - 130, AnswerH, 21, ExamLayout.Navy, TextAnchor.MiddleLeft, FontStyle.Bold);
        var borderRt = ExamLayout.Fill(box, "Border");
        var outline = borderRt.gameObject.AddComponent<UIRect>();
        // The rectangle's body is transparent so that only its stroke is seen; ShowMark sets the
        // stroke's colour.
        outline.color = new Color(0, 0, 0, 0);
        outline.raycastTarget = false;
        outline.stroke.thickness = 5f;
        outline.corners.topLeft = outline.corners.topRight = outline.corners.botLeft = outline.corners.botRight = 10f;
        // Outline and check stay hidden until ShowMark asks for them.
        borderRt.gameObject.SetActive(false);
        var check = ExamLayout.Panel(box, "Check", AnswerW - 64, (AnswerH - 48) / 2, 48, 48, Color.white);
        check.gameObject.SetActive(false);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        box.gameObject.AddComponent<ButtonClickPlayAudio>();
        var look = box.gameObject.AddComponent<TeoricoAnswer>();
        // Needed before TeoricoAnswer's Awake, which subscribes to this toggle only if it is set.
        look.toggle = toggle;
        look.objectsOn = [onFill.gameObject, onText.gameObject];
        look.objectsOff = [offText.gameObject];
        look.border = borderRt.gameObject;
        look.check = check;
        return (toggle, onText, offText);
    }

    /// <summary>
    /// Returns the same button so that a call can be nested, as when the exit button is also handed
    /// to EscapeButton.For.
    /// </summary>
    static Button Bind(Button button, Action action)
    {
        button.onClick.AddListener(action);
        button.gameObject.AddComponent<ButtonClickPlayAudio>();
        return button;
    }
}
