using Motor;

namespace Qor;

/// <summary>
/// A small emitter of puffs (dust, tyre smoke, boost flame): a rate per second, a start colour and
/// an on/off switch. Puffs live in a fixed ring and are drawn by a pool of balls made on the first
/// puff, left where they were born, rising, growing and fading; so a steady emitter makes no garbage.
/// </summary>
public sealed class BikeParticleEmitter : Behaviour
{
    public const int Capacity = 64;
    public float rate = 20f;
    public Color startColor = Color.white;
    public bool emitting;
    public float lifetime = 0.8f;

    readonly float[] born = new float[Capacity];
    readonly Color[] colours = new Color[Capacity];
    readonly System.Numerics.Vector3[] places = new System.Numerics.Vector3[Capacity];
    int next, alive;
    float owed;
    MeshRenderer[]? balls;
    GameObject? holder;
    /// <summary>How fast a puff rises (m/s) and grows (m/s of diameter) from its size at birth.</summary>
    public float rise = 0.5f, growth = 0.9f, startSize = 0.15f;

    public int aliveCount => alive;
    public long emittedTotal { get; private set; }

    protected override void Update()
    {
        float now = Time.time;
        while (alive > 0 && now - born[(next - alive + Capacity) % Capacity] > lifetime) alive--;
        if (!emitting || rate <= 0f || !float.IsFinite(rate)) { owed = 0f; return; }
        owed += rate * Time.deltaTime;
        while (owed >= 1f)
        {
            owed -= 1f;
            born[next] = now;
            colours[next] = startColor;
            places[next] = transform.position;
            next = (next + 1) % Capacity;
            alive = Math.Min(alive + 1, Capacity);
            emittedTotal++;
        }
    }

    /// <summary>The ball drawing living puff k (0 the oldest), or null before the first puff.</summary>
    public MeshRenderer? Ball(int k) => balls?[(next - alive + k + Capacity) % Capacity];

    protected override void LateUpdate()
    {
        if (alive == 0 && balls == null) return;
        balls ??= MakeBalls();
        float now = Time.time;
        int first = (next - alive + Capacity) % Capacity;
        for (int i = 0; i < Capacity; i++)
        {
            var ball = balls[i];
            bool living = (i - first + Capacity) % Capacity < alive;
            if (ball.enabled != living) ball.enabled = living;
            if (!living) continue;
            float age = now - born[i];
            float left = lifetime > 0f ? Math.Clamp(1f - age / lifetime, 0f, 1f) : 0f;
            var t = ball.transform;
            t.position = places[i] + new System.Numerics.Vector3(0f, rise * age, 0f);
            t.localScale = new System.Numerics.Vector3(startSize + growth * age);
            var c = colours[i];
            ball.sharedMaterial!.color = new Color(c.r, c.g, c.b, c.a * left);
        }
    }

    MeshRenderer[] MakeBalls()
    {
        holder = new GameObject("Baforadas " + name);
        var made = new MeshRenderer[Capacity];
        for (int i = 0; i < Capacity; i++)
        {
            var g = Primitives.Create(PrimitiveType.Sphere, "Baforada");
            g.transform.SetParent(holder.transform, false);
            made[i] = g.GetComponent<MeshRenderer>()!;
            made[i].material = new Material(startColor, "Baforada") { lit = false };
            made[i].enabled = false;
        }
        return made;
    }

    protected override void OnDestroy()
    {
        if (holder != null) Destroy(holder);
    }

    /// <summary>Puff k of the living ones (0 the oldest): where it was born, its colour and its age in seconds.</summary>
    public (System.Numerics.Vector3 place, Color colour, float age) Puff(int k)
    {
        int i = (next - alive + k + Capacity) % Capacity;
        return (places[i], colours[i], Time.time - born[i]);
    }
}
