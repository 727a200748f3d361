namespace Motor;

/// <summary>The four limb ends the animator's inverse kinematics can pull toward a goal.</summary>
public enum AvatarIKGoal { LeftFoot = 0, RightFoot = 1, LeftHand = 2, RightHand = 3 }
