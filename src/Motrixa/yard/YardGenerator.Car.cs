using System.Numerics;
using Motor;
using L = OrvPackages.Traffic.YardLayout;

namespace OrvPackages.Traffic;

public sealed partial class YardGenerator
{
    /// <summary>How far before a course the examiner lines the car up.</summary>
    const float LineUp = 8f;

    /// <summary>
    /// The parallel-parking bay on the east side of a north-south lane: four poles at its corners and a
    /// lawn kerb behind. Driven north the bay is on the right, driven south on the left; each way has
    /// its line-up spot in the lane and the pose the car ends in.
    /// </summary>
    void ParkingBay(Transform bay)
    {
        float hw = L.BayWidth / 2f, hl = L.BayLength / 2f;
        Pole(bay, "Poste_1", new Vector3(hw, 0, -hl));
        Pole(bay, "Poste_2", new Vector3(hw, 0, hl));
        Pole(bay, "Poste_3", new Vector3(-hw, 0, -hl));
        Pole(bay, "Poste_4", new Vector3(-hw, 0, hl));
        Lawn(bay, "Gramado", new Vector3(hw + 0.3f + L.LawnWidth / 2f, 0, 0), new Vector2(L.LawnWidth, L.BayLength + 6f));
        Story(bay, "Fim", Vector3.Zero, new Vector3(L.BayWidth, L.ZoneHeight, L.BayLength));
        Anchor(bay, "Guia_Direita", new Vector3(-hw, 0, -hl), 0f);
        Anchor(bay, "Guia_Esquerda", new Vector3(-hw, 0, hl), 180f);
        Mark(bay, "Linha_Via", new Vector3(-hw - L.LaneWidth, 0, 0), new Vector2(0.15f, L.BayLength + 20f), TownPalette.Mark);
        float lane = -hw - L.LaneWidth / 2f;
        Anchor(bay, "Largada_Direita", new Vector3(lane, StartHeight, -hl - LineUp), 0f);
        Anchor(bay, "Largada_Esquerda", new Vector3(lane, StartHeight, hl + LineUp), 180f);
        Anchor(bay, "Vaga_Direita", Vector3.Zero, 0f);
        Anchor(bay, "Vaga_Esquerda", Vector3.Zero, 180f);
    }

    /// <summary>The height of the start line's anchor over the ground, as at the yard's start.</summary>
    const float StartHeight = 0.05f;

    /// <summary>The garage box, open to the south: walls on three sides and a pole at each side of its mouth.</summary>
    void Garage(Transform garage)
    {
        float hw = L.GarageWidth / 2f, hd = L.GarageDepth / 2f, t = L.WallThickness;
        var side = new Vector3(t, L.WallHeight, L.GarageDepth);
        Solid(garage, "Parede_E", new Vector3(-hw - t / 2f, WallY, 0), side, "Obstacle", "Default", Concrete);
        Solid(garage, "Parede_D", new Vector3(hw + t / 2f, WallY, 0), side, "Obstacle", "Default", Concrete);
        Solid(garage, "Parede_Fundo", new Vector3(0, WallY, hd + t / 2f), new Vector3(L.GarageWidth + 2 * t, L.WallHeight, t),
            "Obstacle", "Default", Concrete);
        Pole(garage, "Poste_E", new Vector3(-hw - t / 2f, 0, -hd - L.PoleSide));
        Pole(garage, "Poste_D", new Vector3(hw + t / 2f, 0, -hd - L.PoleSide));
        Story(garage, "Fim", Vector3.Zero, new Vector3(L.GarageWidth, L.ZoneHeight, L.GarageDepth));
        Anchor(garage, "Guia_Frente", new Vector3(0, 0, -hd), 0f);
        Anchor(garage, "Guia_Re", new Vector3(0, 0, -hd), 180f);
        // Forward in, the car faces the back wall; reversing in, it faces out.
        Anchor(garage, "Largada_Frente", new Vector3(0, StartHeight, -hd - LineUp), 0f);
        Anchor(garage, "Largada_Re", new Vector3(0, StartHeight, -hd - LineUp), 180f);
        Anchor(garage, "Vaga_Frente", Vector3.Zero, 0f);
        Anchor(garage, "Vaga_Re", Vector3.Zero, 180f);
    }

    /// <summary>
    /// The ramp, climbing north from its foot: the climb with the stop line of the half-clutch exercise,
    /// a level top and the way down. The exercise's node waits inactive at the line with its bounds.
    /// </summary>
    void Ramp(Transform ramp)
    {
        const float thick = 0.3f;
        float pitch = -MathF.Atan(L.RampGrade) * Mathf.Rad2Deg, rise = L.RampLength * L.RampGrade;
        float slope = MathF.Sqrt(L.RampLength * L.RampLength + rise * rise);
        var normal = Vector3.Transform(VectorMath.Up, Rotation.Euler(pitch, 0, 0));
        var slab = new Vector3(L.RampWidth, thick, slope);
        Solid(ramp, "Subida", new Vector3(0, rise / 2f, L.RampLength / 2f) - normal * (thick / 2f), slab, "Untagged", "Ground", Concrete, 0f, pitch);
        Solid(ramp, "Topo", new Vector3(0, rise / 2f, L.RampLength + L.RampTop / 2f), new Vector3(L.RampWidth, rise, L.RampTop),
            "Untagged", "Ground", Concrete);
        var downNormal = new Vector3(0, normal.Y, -normal.Z);
        Solid(ramp, "Descida", new Vector3(0, rise / 2f, 1.5f * L.RampLength + L.RampTop) - downNormal * (thick / 2f), slab,
            "Untagged", "Ground", Concrete, 0f, -pitch);

        var line = new Vector3(0, L.RampStopLine * L.RampGrade, L.RampStopLine);
        var along = Vector3.Transform(VectorMath.Forward, Rotation.Euler(pitch, 0, 0));
        var paint = Anchor(ramp, "Pintura_Parada", line, 0f, pitch);
        Mark(paint, "Faixa", Vector3.Zero, new Vector2(L.RampWidth, 0.3f), TownPalette.Mark);
        Story(ramp, "Linha_Parada", line, new Vector3(L.RampWidth, L.ZoneHeight, 0.5f), 0f, pitch);
        float reach = L.CarLength / 2f + L.ClutchBound;
        var up = Story(ramp, "Limite_Cima", line + along * reach, new Vector3(L.RampWidth, L.ZoneHeight, 0.3f), 0f, pitch);
        var down = Story(ramp, "Limite_Baixo", line - along * reach, new Vector3(L.RampWidth, L.ZoneHeight, 0.3f), 0f, pitch);
        up.SetActive(false);
        down.SetActive(false);
        ClutchExercise(ramp, line, pitch, up, down);
        Anchor(ramp, "Largada", new Vector3(0, StartHeight, -LineUp), 0f);
        Story(ramp, "Fim", new Vector3(0, rise, L.RampLength + L.RampTop / 2f), new Vector3(L.RampWidth, L.ZoneHeight, L.RampTop));
    }

    /// <summary>The node stays inactive: a script enabling it starts the exercise.</summary>
    void ClutchExercise(Transform ramp, Vector3 line, float pitch, GameObject up, GameObject down)
    {
        var t = ramp.CreateChild("Embreagem");
        t.gameObject.SetActive(false);
        t.localPosition = line + new Vector3(0, L.ZoneHeight / 2f, 0);
        t.localRotation = Rotation.Euler(pitch, 0, 0);
        t.gameObject.layer = Layer("Default");
        var box = t.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(L.RampWidth, L.ZoneHeight, L.CarLength + 2 * L.ClutchBound);
        box.isTrigger = true;
        var camera = Anchor(t, "Camera", new Vector3(-8f, 2f, 0), 90f);
        var game = t.gameObject.AddComponent<EmbreagemMinigame>();
        game.cameraTarget = camera;
        game.outOfBoundsUp = up;
        game.outOfBoundsDown = down;
        DressClutchExercise(ramp, game, line, pitch);
    }

    void Pole(Transform parent, string name, Vector3 foot) =>
        Solid(parent, name, foot + new Vector3(0, L.PoleHeight / 2f, 0), new Vector3(L.PoleSide, L.PoleHeight, L.PoleSide),
            "Cone", "Default", ConeColor);

    void Cone(Transform parent, string name, Vector3 foot) =>
        Solid(parent, name, foot + new Vector3(0, L.ConeHeight / 2f, 0), new Vector3(L.ConeSide, L.ConeHeight, L.ConeSide),
            "Cone", "Default", ConeColor);

    /// <summary>A lawn a kerb high: off the street for the detectors, ground for the wheels.</summary>
    void Lawn(Transform parent, string name, Vector3 foot, Vector2 size)
    {
        const float h = 0.15f;
        Solid(parent, name, foot + new Vector3(0, h / 2f, 0), new Vector3(size.X, h, size.Y), "Out_Street", "Ground", TownPalette.Lot);
    }
}
