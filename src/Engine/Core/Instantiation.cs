namespace Engine;

/// <summary>Deep copies of objects and templates.</summary>
internal static class Instantiation
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null) where T : Object
    {
        throw new NotImplementedException("Instantiate is being written");
    }
}
