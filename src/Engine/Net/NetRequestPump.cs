/*
 * Keeps pending operations in a list that BeginFrame walks: unfinished ones are cancelled once
 * their owner is dead or inactive, finished ones are removed and delivered.
 */
namespace Motor;

/// <summary>Hands finished requests back to the main thread at the start of each frame.</summary>
internal sealed class NetRequestPump : IRuntimeSystem
{
    readonly List<NetRequestOperation> running = new();

    public static NetRequestPump For(EngineRuntime runtime) =>
        runtime.GetSystem<NetRequestPump>() ?? runtime.AddSystem(new NetRequestPump());

    public void Add(NetRequestOperation op) => running.Add(op);
    public int Running => running.Count;

    public void BeginFrame()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var op = running[i];
            if (!op.FinishedOnWorker)
            {
                if (op.webRequest.owner is { } owner && (!owner.IsAlive || !owner.gameObject.activeInHierarchy)) op.Cancel();
                continue;
            }
            // Stepping i back makes the loop visit the operation that slides into this slot.
            running.RemoveAt(i--);
            op.Deliver();
        }
    }
}
