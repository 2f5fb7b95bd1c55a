using System;

namespace Fetter;

/// <summary>Body settings every link of a chain gets, and the stretch at which a joint breaks.</summary>
[Serializable]
public class RigidBody2DSettings
{
    public float mass = 1f;
    public float linearDrag;
    public float angularDrag;
    public float grav;
    public float breakDistance = 3f;
    public float breakDistanceSqrt = 9f;
}
