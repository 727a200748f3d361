using System.Globalization;
using Motor;
using OrvPackages.Audio;
using OrvPackages.Traffic;

/// <summary>
/// The product's exam: discipline, size and minutes from the stored settings, the discipline's
/// picture for the result screen, the menu click sound, and the statistics of every finished exam.
/// </summary>
public class GameManagerQuizMotrixa : GameManagerQuiz, IQuizMenuClickSound
{
    [Serializable]
    public struct DisciplineImage
    {
        public Sprite? img;
        public Discipline discipline;
    }

    /// <summary>Plays its clip for menu clicks (scene-set; may be absent).</summary>
    public AudioSource? menuClickAudioSource;
    public DisciplineImage[] temp = [];
    /// <summary>The exam's discipline (one of the five or Completo), set at each reset.</summary>
    public Discipline d = Discipline.Completo;

    public override string GetQuestionsQuiz => MotrixaConstants.StorageKeys.GetQuestionsQuiz;

    public override string getQuestionsKey2()
    {
        var storage = StorageManager.Instance;
        d = DisciplineNames.QuizMode(storage?.Get<string>(MotrixaConstants.StorageKeys.QuizMode, "").data);
        var complete = d == Discipline.Completo;
        var n = storage?.Get<int>(complete ? MotrixaConstants.StorageKeys.CompleteNumberQuestions : MotrixaConstants.StorageKeys.EspecificNumberQuestions, "").data ?? 0;
        configuredMinutes = storage?.Get<int>(complete ? MotrixaConstants.StorageKeys.CompleteTime : MotrixaConstants.StorageKeys.EspecificTime, "").data ?? 0;
        foreach (var entry in temp)
            if (entry.discipline == d && entry.img != null)
                screens?.SetScreenData(ZarpQuizConstants.SCREEN_FINAL, new() { [ZarpQuizConstants.SCREEN_DISCIPLINE_IMAGE] = entry.img });
        return d.ToString() + "_" + n.ToString(CultureInfo.InvariantCulture);
    }

    public override void AfterQuizEnd()
    {
        var exam = Session;
        if (exam == null || reviewMode) return;
        QuizStatisticsRecorder.Record(TrafficStatistics.Instance, exam.questions, exam.answers, d, exam.elapsed);
        TrafficStatistics.Instance.Save();
    }

    public void PlayMenuAudio()
    {
        if (menuClickAudioSource != null) menuClickAudioSource.PlayOneShot(menuClickAudioSource.clip);
    }
}
