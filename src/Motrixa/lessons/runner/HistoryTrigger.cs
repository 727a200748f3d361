using Motor;

namespace OrvPackages.Traffic;

/// <summary>A trigger volume that tells script conditions which colliders enter, stay in and leave it.</summary>
public sealed class HistoryTrigger : Behaviour
{
    public delegate void TriggerEnter(Collider other);
    public delegate void TriggerExit(Collider other);
    public delegate void TriggerStay(Collider other);

    public event TriggerEnter? TriggerEnterEvent;
    public event TriggerExit? TriggerExitEvent;
    public event TriggerStay? TriggerStayEvent;

    protected override void OnTriggerEnter(Collider other) => TriggerEnterEvent?.Invoke(other);
    protected override void OnTriggerExit(Collider other) => TriggerExitEvent?.Invoke(other);
    protected override void OnTriggerStay(Collider other) => TriggerStayEvent?.Invoke(other);
}
