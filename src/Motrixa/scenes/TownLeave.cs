using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using SceneLoader = OrvPackages.SceneManager.SceneManager;

/// <summary>The town's way back to the menu: a button at the right, under the HUD's camera and repeat buttons, that the back key (Escape) also presses.</summary>
public class TownLeave : Behaviour
{
    public const string Caption = "Voltar ao menu";

    public void Leave()
    {
        var loader = SceneLoader.Instance;
        if (loader == null) { Debug.LogError("Town: no scene loader to go back to the menu"); return; }
        var menu = loader.hostSettings.mainMenuPackId;
        loader.LoadScenePack(menu, (loaded, message) =>
        {
            if (!loaded) Debug.LogError($"Town: menu pack '{menu}' not loaded: {message}");
        });
    }

    /// <summary>The button on its own canvas, with the back-key stack the town otherwise lacks.</summary>
    public static TownLeave Install()
    {
        TownLeave leave = null!;
        GameObject.Build("Saída", root =>
        {
            leave = root.AddComponent<TownLeave>();
            var canvas = DefaultControls.CreateCanvas("Saída da cidade", 60, root.transform);
            var button = ExamLayout.Button(canvas.transform, Caption, 0, 0, 150, 48, ExamLayout.Navy, Color.white);
            DefaultControls.LabelOf(button)!.fontSize = 17;
            var rt = (RectTransform)button.transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
            // Clear of the HUD's top-right column (camera, repeat), which it used to cover.
            rt.anchoredPosition = new Vector2(-16, -146);
            button.onClick.AddListener(leave.Leave);
            EscapeButton.For(button);
            if (MenuManager.Instance == null) root.AddComponent<MenuManager>();
        });
        return leave;
    }
}
