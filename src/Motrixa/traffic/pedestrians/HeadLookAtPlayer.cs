using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Turns the figure's head toward the learner's car (its default one at start, the current one once that is gone).</summary>
public class HeadLookAtPlayer : Behaviour, IAnimatorIKListener
{
    public Transform? target;
    public Vector3 offSet;
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        if (target == null) target = Node(PlayerManager.Instance?.playerVehicleManager?.myVehicleDefault);
    }

    public void OnAnimatorIK(Animator a, int layerIndex)
    {
        if (!EngineObject.Alive(target)) target = Node(PlayerManager.Instance?.playerVehicleManager?.myVehicle);
        if (target == null)
        {
            a.SetLookAtWeight(0f);
            return;
        }
        a.SetLookAtWeight(1f);
        a.SetLookAtPosition(target.position + offSet);
    }

    static Transform? Node(Component? c) => EngineObject.Alive(c) ? c!.transform : null;
}
