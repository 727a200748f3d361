/*
 * Checks how HistoryDecoder turns the ids written in scripts into objects, transforms and
 * waypoints. Its methods are static and take no runner, so each test first starts a scene and then
 * asks by id alone. The prefix picks the source: h for the script's table, i for the sub-mission's
 * table, player for the avatar. An id that cannot be resolved gives null.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

public class HistoryDecoderTests
{
    /// <summary>
    /// The key vaga stands in both tables with different nodes, so a lookup in the wrong table
    /// gives a wrong name and not just null.
    /// </summary>
    static LessonFixture Scene(Action<LessonFixture>? build = null) => new LessonFixture("""
        { "objects": { "branch.1": "Pista/Ramo", "vaga": "Pista/Vaga" },
          "placedMissions": [ { "name": "Pedestre", "objects": { "vaga": "Pista/Pedestre" }, "steps": [ { "stepIdentifier": 1 } ] } ],
          "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [ { "idName": "A", "stepIdentifier": 1,
            "actions": [ { "type": "StartMission", "missionName": "Pedestre" } ] } ] } ] }
        """, build).Started();

    [Theory]
    [InlineData("h.branch.1", "Ramo")]          // the prefix comes off once: the key keeps its own dots
    [InlineData("h.vaga", "Vaga")]
    [InlineData("i.vaga", "Pedestre")]          // the same key in the sub-mission's table
    [InlineData("vaga", null)]
    [InlineData("g.vaga", null)]
    [InlineData("h.ausente", null)]
    [InlineData("", null)]
    [InlineData("player", "Carro")]
    [InlineData("player.Panel.Handle", "PanelHandle")]   // a rest's dots are dropped: a two-dot rest names the joined reference
    [InlineData("player.PanelHandle", "PanelHandle")]
    [InlineData("player.Volante", null)]
    [InlineData("city.waypointNear", null)]     // only the waypoint form resolves it
    public void Object_ids_resolve_by_their_prefix(string id, string? expected)
    {
        var f = Scene();
        // Started by hand, so that the ids with i have a sub-mission table to look in whatever
        // step A has done so far.
        f.Runner.StartPlacedMission("Pedestre");
        Assert.Equal(expected, HistoryDecoder.GetObjectValue(id)?.name);
        // The object and transform lookups must agree for each id, including those that give null.
        Assert.Equal(expected, HistoryDecoder.GetTransformValue(id)?.name);
    }

    public static TheoryData<string, string, string, string?> PlayerForms => new()
    {
        // current vehicle, own vehicle, id, expected
        { "", "Meu", "player", "Meu" },
        { "", "", "player", null },
        { "Carro", "Meu", "player", "Carro" },
        { "", "", "player.Custom", "Boneco" },
        { "", "", "player.Pedestrian", null },
        { "", "Carro", "player.Panel.Handle", "PanelHandle" },
        { "", "", "player.PanelHandle", null },
    };

    [Theory, MemberData(nameof(PlayerForms))]
    public void Player_ids_name_the_avatar_in_use_else_the_learners_own(string current, string own, string id, string? expected)
    {
        // This builder runs after the fixture has made Carro both the current and the own vehicle,
        // so the row's values replace those defaults.
        var f = Scene(w =>
        {
            // An empty name in a row stands for no vehicle, which makes the lookup fall back to
            // the own one or to null.
            w.Player.CurrentVehicle = current == "" ? null : w.Node(current);
            w.Player.MyVehicle = own == "" ? null : w.Node(own);
            w.Player.MyCustom = w.Node("Boneco");
        });
        Assert.Equal(expected, HistoryDecoder.GetObjectValue(id)?.name);
    }

    [Fact]
    public void Waypoint_ids_name_the_waypoint_component_and_the_nearest_form_needs_a_reference()
    {
        // Only Ramo gets a waypoint, so ids that lead to other nodes must give null even though
        // their objects exist.
        var f = Scene(w => w.Node("Ramo").AddComponent<Waypoint>());
        Assert.Same(f.Node("Ramo").GetComponent<Waypoint>(), HistoryDecoder.GetWaypointValue("h.branch.1", null));
        Assert.Null(HistoryDecoder.GetWaypointValue("h.vaga", null));       // an object without a waypoint
        Assert.Null(HistoryDecoder.GetWaypointValue("city.waypointNear", null));
        Assert.Null(HistoryDecoder.GetWaypointValue("player", f.Node("Vaga").transform));
    }
}
