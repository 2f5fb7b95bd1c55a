namespace Engine;

/// <summary>Multisampling of the window. Auto turns it on where the GPU is real and off on a software renderer.</summary>
public enum Antialiasing
{
    Auto,
    On,
    Off,
}
