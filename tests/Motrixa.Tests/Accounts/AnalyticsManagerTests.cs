/*
 * Drives MotrixaAnalyticsManager without the shell and compares the exact event strings that a
 * RecordingSink collects. The constructor puts an empty in-memory preference store and the sink in
 * place before it adds the component. xUnit builds a new instance for each test case, so the
 * funnel position and the face counters start from zero each time. The manager keeps its progress
 * in PlayerPrefs, so some tests read the stored keys as well as the events. Store and sink are
 * static, which is why Dispose replaces both.
 */
using Motor;
using Step = MotrixaAnalyticsManager.UserAccessProgressStep;

namespace Motrixa.Tests.Accounts;

/// <summary>The analytics manager: the login funnel, the face counters, the switch and the user id.</summary>
public class AnalyticsManagerTests : IDisposable
{
    readonly RecordingSink sink = new();
    readonly MotrixaAnalyticsManager analytics;

    public AnalyticsManagerTests()
    {
        _ = new EngineRuntime();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Analystics.Sink = sink;
        analytics = new GameObject("analytics").AddComponent<MotrixaAnalyticsManager>();
    }

    public void Dispose()
    {
        Analystics.Sink = null!;
        PlayerPrefs.Store = new MemoryPreferenceStore();
    }

    [Fact]
    public void Each_funnel_step_is_sent_once_per_device_and_never_after_a_later_one()
    {
        // OpenApp is reported without a state, which goes out as "??". The second call must add
        // nothing.
        analytics.UserAccessProgress(Step.OpenApp);
        analytics.UserAccessProgress(Step.OpenApp);
        // The last two steps come after UserLogin although they rank before it, so they are
        // dropped: eight calls in all leave five events.
        foreach (var step in new[] { Step.ValidCPF, Step.FaceProcess, Step.FaceMatch, Step.UserLogin, Step.ValidCPF, Step.FaceMatch })
            analytics.UserAccessProgress(step, "PB");
        Assert.Equal([
            "UserAccessProgress{\"state\":\"??\",\"step\":\"OpenApp\"}", "UserAccessProgress{\"state\":\"PB\",\"step\":\"ValidCPF\"}",
            "UserAccessProgress{\"state\":\"PB\",\"step\":\"FaceProcess\"}", "UserAccessProgress{\"state\":\"PB\",\"step\":\"FaceMatch\"}",
            "UserAccessProgress{\"state\":\"PB\",\"step\":\"UserLogin\"}"], sink.events);
        // The position reached is stored as a number in the preferences, which is what makes the
        // rule hold per device and not just per run.
        Assert.Equal(5, PlayerPrefs.GetInt("UserAccessProgress"));
    }

    [Fact]
    public void A_match_reports_the_failures_before_it_and_the_thresholds_reached()
    {
        // Three MatchFail, one FaceNotFound and one RegisterFaceFail are counted. UnknowError and
        // Erro(500) are sent as results but raise no counter, so the total below is 3 + 1 + 1 = 5.
        foreach (var r in new[] { "MatchFail", "MatchFail", "FaceNotFound", "MatchFail", "RegisterFaceFail", "UnknowError", "Erro(500)" })
            analytics.FaceProcessed("PB", r);
        Assert.Equal(3, analytics.GetFaceNotMatchedCount());
        Assert.Equal("FaceProcessed{\"state\":\"PB\",\"result\":\"Erro(500)\",\"success\":0}", sink.events[^1]);
        // Emptied so that the exact list below holds only what the match itself sends.
        sink.events.Clear();
        analytics.FaceProcessed("PB", "MatchOk");
        const string counts = "{\"state\":\"PB\",\"notFound\":1,\"notMatched\":3,\"registerNotFound\":1,\"total\":5}";
        // A total of 5 reaches both thresholds, so the same counts go out three times: plain, for
        // 2 and for 5.
        Assert.Equal(["FaceProcessed{\"state\":\"PB\",\"result\":\"MatchOk\",\"success\":1}", "FaceMatched" + counts,
            "FaceMatched2" + counts, "FaceMatched5" + counts], sink.events);
        // The match sets notFound and notMatched back to zero, while registerNotFound keeps its 1.
        Assert.Equal("{\"notFound\":0,\"notMatched\":0,\"registerNotFound\":1}", PlayerPrefs.GetString("FaceErrorsBeforeMatched"));
    }

    [Fact]
    public void Three_misses_and_one_face_not_found_make_a_total_of_four_and_only_the_threshold_of_two()
    {
        // 3 + 1 = 4 failures reach the threshold of 2 but not that of 5, so no FaceMatched5 may
        // appear.
        foreach (var r in new[] { "MatchFail", "MatchFail", "MatchFail", "FaceNotFound", "MatchOk" }) analytics.FaceProcessed("PB", r);
        Assert.Equal(["FaceMatched", "FaceMatched2"], sink.events.Where(e => e.StartsWith("FaceMatched")).Select(e => e[..e.IndexOf('{')]));
        Assert.Contains("\"total\":4", sink.events.First(e => e.StartsWith("FaceMatched")));
        Assert.Equal(0, analytics.GetFaceNotMatchedCount());
    }

    [Fact]
    public void With_the_switch_on_nothing_identifying_is_sent_but_the_lesson_list_still_counts()
    {
        // The switch also stops the counting: the MatchFail below is neither sent nor added to the
        // stored misses, which stay at 0.
        analytics.dontSend = true;
        analytics.SetUserId("52998224725", "PB");
        analytics.FaceProcessed("PB", "MatchFail");
        analytics.StateSelected("PB");
        analytics.LoadLevelTeorico();
        analytics.LoadAulaList();
        Assert.Empty(sink.userIds);
        Assert.Equal(0, analytics.GetFaceNotMatchedCount());
        Assert.Equal(["LoadAulaListCount{\"count\":1}"], sink.events);
    }

    [Fact]
    public void The_user_id_is_a_salted_hash_that_never_shows_the_cpf()
    {
        // The same CPF with and without separators must give one id, so it is reduced to its
        // digits before hashing. The state goes into the hash too: the same CPF under SP gets
        // another id.
        analytics.SetUserId("529.982.247-25", "PB");
        analytics.SetUserId("52998224725", "PB");
        analytics.SetUserId("52998224725", "SP");
        var ids = sink.userIds.Select(i => i!).ToList();
        Assert.Equal(ids[0], ids[1]);
        Assert.NotEqual(ids[1], ids[2]);
        Assert.All(ids, id => Assert.DoesNotContain("52998224725", id));
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{32}$", id));
    }

    [Theory]
    [InlineData("PB", true)]
    [InlineData("xx", false)]
    public void A_guest_signs_up_unless_on_a_custom_server(string estado, bool sent)
    {
        // An empty password is what makes the saved user a guest. UserLogged takes no arguments
        // and works from this record, so it must be saved first.
        new LoginUser { login = "11144477735", password = "", estado = estado }.Save();
        analytics.UserLogged();
        analytics.GotCFC("PB", "  Autoescola Central ");
        analytics.GotCFC("PB", null);
        var signUps = sink.events.Where(e => e.StartsWith("sign_up")).ToList();
        Assert.Equal(sent ? ["sign_up{\"type\":\"Guest\",\"state\":\"" + estado + "\",\"firstLogin\":true,\"method\":\"internal\"}"] : [], signUps);
        // The school's name is trimmed and a null name is sent as an empty string. These events go
        // out in both cases, also where the sign-up is held back.
        Assert.Equal(["GotCfc{\"state\":\"PB\",\"cfc\":\"Autoescola Central\"}", "GotCfc{\"state\":\"PB\",\"cfc\":\"\"}"], sink.events.Where(e => e.StartsWith("GotCfc")));
    }
}
