using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The pool of the scene's NPC cars, bikes and pedestrians, kept around the learner.</summary>
public class NPCManager : SingletonBehaviour<NPCManager>
{
    /// <summary>What the pool asks of a pooled NPC, in this order.</summary>
    public interface INPC
    {
        Vector3 GetLimitFrontPosition();
        Vector3 GetLimitRearPosition();
        void SetCurrentTarget(Transform? currentTarget);
        void SetLastTarget(Transform? lastTarget);
        Transform GetTransform();
        void SetMaxSpeed();
        void InvokeOnPlace();
        bool CanBeReplaced();
    }
}
