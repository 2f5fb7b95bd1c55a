namespace Engine;

/// <summary>Drives a hinge at a speed in degrees per second, with at most the given torque.</summary>
[Serializable]
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;
}
