/*
 * Runs a ConfigCity action in a small town with signals and checks its effect at one junction: the
 * names of the wardens posted there and whether its lights went dark.
 */
using OrvPackages.Traffic;
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace Motrixa.Tests.Signals;

public class CityActionTests
{
    [Theory]
    [InlineData(0, true, new[] { "Guarda {0}", "Guarda {0}" })]   // broken lights: raised wardens named for the junction
    [InlineData(1, true, new[] { "Guarda {0}_0", "Guarda {0}_2" })]
    [InlineData(1, false, new string[0])]                  // no such controller: nothing changes
    public void ConfigCity_breaks_the_lights_or_posts_wardens_at_the_named_junction(int action, bool known, string[] wardens)
    {
        using var t = new SignalsTown(seed: 3, firstStreet: 0);
        t.Steps(30);
        string id = known ? SignalsTown.LightId : "Rua_Inexistente_SemaphoreMaster";
        Lessons.ActionRun.Enable(new DataAction { type = A.ConfigCity, stringValue = id, enumValue = action });
        t.Steps(1);
        Assert.Equal(wardens.Select(w => string.Format(w, SignalsTown.LightId)), t.manager.WardensOf(SignalsTown.LightId).Select(w => w.name));
        // Dark here means neither red nor green is lit on any light; yellow is not looked at. With
        // action 1, or with the unknown id, at least one light must still show red or green.
        Assert.Equal(action == 0 && known, t.Master.semaphores.All(l => !l.redLit && !l.greenLit));
    }
}
