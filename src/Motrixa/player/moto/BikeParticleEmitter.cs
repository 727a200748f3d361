using Motor;

namespace Qor;

/// <summary>
/// A small emitter of puffs (dust, tyre smoke, boost flame): a rate per second, a start colour and
/// an on/off switch. Puffs live in a fixed ring, so a steady emitter makes no garbage.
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

    /// <summary>Puff k of the living ones (0 the oldest): where it was born, its colour and its age in seconds.</summary>
    public (System.Numerics.Vector3 place, Color colour, float age) Puff(int k)
    {
        int i = (next - alive + k + Capacity) % Capacity;
        return (places[i], colours[i], Time.time - born[i]);
    }
}
