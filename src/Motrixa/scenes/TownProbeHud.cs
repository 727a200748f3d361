using System.Numerics;
using System.Globalization;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// Developer HUD of the town: a locator on the ground where the camera looks (the screen's centre)
/// and a line with its block, lane, waypoint and speed limit.
/// </summary>
public class TownProbeHud : Behaviour
{
    const float ProbeHeight = 0.5f;

    public Camera? view;
    public TrafficPlaceDiscover? probe;
    public Text? line;

    /// <summary>The probe on a kinematic body with a trigger box, so it enters block volumes like a vehicle.</summary>
    public static TownProbeHud Build(Camera view)
    {
        TrafficPlaceDiscover probe = null!;
        GameObject.Build("Sonda", g =>
        {
            var box = g.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 1f, 1f);
            box.isTrigger = true;
            g.AddComponent<Rigidbody>().isKinematic = true;
            probe = g.AddComponent<TrafficPlaceDiscover>();
        });
        var canvas = DefaultControls.CreateCanvas("HUD de desenvolvimento", 50);
        // A dark band under the line keeps it readable over sky, sidewalks and marks alike.
        var band = DefaultControls.CreateImage(canvas.transform, "Fundo", new Vector2(720, 30), new Color(0f, 0f, 0f, 0.55f));
        band.raycastTarget = false;
        var rt = band.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(6, -6);
        var text = DefaultControls.CreateText(band.transform, "Sonda", "", 18, TextAnchor.MiddleLeft);
        DefaultControls.Stretch(text.rectTransform).sizeDelta = new Vector2(-12f, 0f);
        text.color = Color.white;
        var hud = probe.gameObject.AddComponent<TownProbeHud>();
        (hud.view, hud.probe, hud.line) = (view, probe, text);
        return hud;
    }

    protected override void FixedUpdate()
    {
        if (view == null || probe == null) return;
        probe.GetComponent<Rigidbody>()?.MovePosition(GroundPoint(view.transform) + new Vector3(0, ProbeHeight, 0));
    }

    object? shownBlock, shownLane, shownWaypoint;
    float shownLimit = float.NaN;

    // The line is composed again only when what it says changes, so a steady frame makes no garbage.
    protected override void LateUpdate()
    {
        if (probe == null || line == null) return;
        float limit = probe.CurrentMaxVelocityKMPH;
        if (ReferenceEquals(shownBlock, probe.nearBlock) && ReferenceEquals(shownLane, probe.nearLane)
            && ReferenceEquals(shownWaypoint, probe.nearWaypoint) && limit.Equals(shownLimit) && line.text.Length > 0) return;
        (shownBlock, shownLane, shownWaypoint, shownLimit) = (probe.nearBlock, probe.nearLane, probe.nearWaypoint, limit);
        line.text = Describe(probe);
    }

    /// <summary>Where the view's forward ray meets the ground plane; straight below it when it looks up.</summary>
    public static Vector3 GroundPoint(Transform view)
    {
        var p = view.position;
        var f = view.forward;
        if (f.Y > -0.05f) return p with { Y = 0 };
        return p + f * (-p.Y / f.Y);
    }

    public static string Describe(TrafficPlaceDiscover p) => string.Format(CultureInfo.InvariantCulture,
        "Quadra {0} | faixa {1} | ponto {2} | limite {3:0} km/h",
        p.nearBlock?.name ?? "-", p.nearLane?.name ?? "-", p.nearWaypoint?.name ?? "-", p.CurrentMaxVelocityKMPH);
}
