namespace Fetter;

/// <summary>The handle other code uses to steer one chain's coils and release its ends.</summary>
public class ChainController
{
    private readonly Chain _chain;

    public ChainController(Chain chain) => _chain = chain;

    public float coilASpeed { get => _chain.coilASpeed; set => _chain.coilASpeed = value; }
    public float coilBSpeed { get => _chain.coilBSpeed; set => _chain.coilBSpeed = value; }

    public void snapOffA() => _chain.snapOffA();
    public void snapOffB() => _chain.snapOffB();
}
