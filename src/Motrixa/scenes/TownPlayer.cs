using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

/// <summary>
/// The learner in the town: the keyboard input, the player manager with the learner's car (current at
/// start, south of the lit junction in the right lane) and walker, the "Sair do carro" button, and the
/// camera that follows the avatar until a camera manager does. The driving HUD's control layouts are
/// the widgets of each mode; without a HUD the scene shows a plain set of its own.
/// </summary>
public static class TownPlayer
{
    public const string ExitCaption = "Sair do carro", EnterCaption = "Entrar no carro", RunCaption = "Correr";

    /// <summary>Where the learner's car starts: in the right lane of the street south of the junction, facing it.</summary>
    public static (Vector3 position, Quaternion rotation) CarStart(Vector3 junction) => (junction + new Vector3(1.75f, 0.05f, -25f), Quaternion.Identity);

    public static TownPlayerControls Install(Vector3 junction, Camera camera)
    {
        new GameObject("InputManager").AddComponent<InputManagerKeyboard>();
        var (p, r) = CarStart(junction);
        var car = LearnerCarPrefab.Build("CarroAluno", p, r);
        var walker = LearnerWalkerPrefab.Build("Aluno", p + new Vector3(0, 0, -4f), r);
        TownPlayerControls controls = null!;
        LearnerPlayers.Build(car, walker, g =>
        {
            controls = g.AddComponent<TownPlayerControls>();
            controls.car = car;
            controls.walker = walker;
        });
        car.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        var free = camera.GetComponent<TownFreeCamera>();
        if (free != null) free.enabled = false;
        controls.freeCamera = free;
        controls.cameraManager = camera.GetComponent<CameraManager>();
        camera.gameObject.AddComponent<LearnerChaseCamera>().freeCamera = free;
        var canvas = DefaultControls.CreateCanvas("Controles do aluno", 5);
        var exitLayer = Layout(canvas.transform, "Sair");
        controls.exitButton = At(DefaultControls.CreateButton(exitLayer, ExitCaption, new Vector2(180, 52)), 16, 600);
        controls.exitButton.onClick.AddPersistentListener(controls.ExitCar);
        controls.exitLayer = exitLayer.gameObject;
        if (HUDManager.Instance?.input == null) BuildWidgets(canvas, controls);
        return controls;
    }

    static void BuildWidgets(Canvas canvas, TownPlayerControls c)
    {
        var carLayout = Layout(canvas.transform, "Controles do carro");
        At(InputWidgets.Wheel(carLayout, 240f), 40, 40);
        At(InputWidgets.GearButton(carLayout), 880, 60);
        At(InputWidgets.Pedal(carLayout, P.Vehicle_Brake, "Freio"), 1000, 40);
        At(InputWidgets.Pedal(carLayout, P.Vehicle_Acc, "Acelerador"), 1140, 40);
        At(InputWidgets.Arrows(carLayout), 548, 630);

        var footLayout = Layout(canvas.transform, "Controles a pe");
        At(InputWidgets.Stick(footLayout, new Vector2(640, 420)).horizontal, 0, 0);
        At(InputWidgets.Button(footLayout, P.Pedestrian_Run, RunCaption, new Vector2(160, 90)), 1080, 50);
        At(InputWidgets.Button(footLayout, P.ChangeToVehicle, EnterCaption, new Vector2(180, 52)), 1080, 650);
        footLayout.gameObject.SetActive(false);
        c.carLayout = carLayout.gameObject;
        c.footLayout = footLayout.gameObject;
    }

    static RectTransform Layout(Transform canvas, string name) => DefaultControls.Stretch(DefaultControls.CreateRect(canvas, name, Vector2.Zero));

    static T At<T>(T c, float x, float y) where T : Component
    {
        var rt = (RectTransform)c.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        return c;
    }
}
