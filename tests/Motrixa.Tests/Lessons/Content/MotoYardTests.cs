using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content;

public class MotoYardTests
{
    public static TheoryData<string> MotoPacks => new()
    {
        "Categoria A - Aulas - Oito", "Categoria A - Exames - Oito", "Categoria A - Aulas - Cones", "Categoria A - Exames - Cones",
        "Categoria A - Aulas - Prancha", "Categoria A - Exames - Prancha",
        "Categoria A - Aulas - Circuito Fechado", "Categoria A - Exames - Circuito Fechado",
    };

    /// <summary>Every category A script puts the learner on the motorcycle at its start line and asks for the helmet, not the belt.</summary>
    [Theory, MemberData(nameof(MotoPacks))]
    public void A_category_A_script_makes_the_motorcycle_current_and_asks_for_the_helmet(string packId)
    {
        var yard = new MotoYard(packId);
        var hud = HUDManager.Instance!;
        Assert.True(yard.Until(() => MotoYard.Vehicles.currentVehicle == MotoYard.Moto, 120), "the motorcycle never became current");
        Assert.Same(MotoYard.Moto, MotoYard.Vehicles.myVehicle);
        // The learner's keys (leaving the vehicle, the autopilot) act on the motorcycle now.
        Assert.Same(MotoYard.Moto, EngineObject.FindFirstObjectByType<TownPlayerControls>()!.car);
        var start = HistoryManager.FindNode(YardNodes.MotoStart)!.transform.position;
        var at = MotoYard.Moto.transform.position;
        Assert.InRange(new System.Numerics.Vector2(at.X - start.X, at.Z - start.Z).Length(), 0f, 0.5f);
        Assert.Equal("moto", hud.input!.current!.Id);
        Assert.True(yard.Until(() => hud.start!.capacete!.IsVisible, 1200), "no helmet prompt");
        Assert.False(hud.start!.cinto!.IsVisible);
        Assert.False(ScriptService<IScriptControls>.Instance!.SeatBelt);

        // Once the script asks for it, the learner's key puts helmet and visor on and the motorcycle's controls appear.
        var layout = hud.input.CurrentVehicle!;
        Assert.False(layout.accelerator!.gameObject.activeInHierarchy);
        Assert.True(yard.Until(() => EngineObject.FindObjectsByType<StepExecuter>().Any(s => s.id == "Capacete"), 64 * 15), "the script never asked for the helmet");
        Assert.True(hud.start.capacete!.IsVisible);
        yard.rt.Input.Raw.KeysHeld.Add(KeyCode.C);
        Assert.True(yard.Until(() => ScriptService<IScriptControls>.Instance!.SeatBelt, 64), "the helmet did not go on");
        yard.rt.Input.Raw.KeysHeld.Remove(KeyCode.C);
        Assert.True(yard.Until(() => layout.accelerator.gameObject.activeInHierarchy, 64 * 10), "the controls stayed hidden");
        Assert.False(hud.start.capacete!.IsVisible);
        Assert.Equal(packId.Contains("Exames") ? GameManagerTraffic.SimuladoType.EXAME : GameManagerTraffic.SimuladoType.AULA, MotoYard.Run.simuladoType);
    }
}
