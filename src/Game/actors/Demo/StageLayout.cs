using Engine;

/// <summary>
/// A small level assembled from the piece templates when it is created: the test levels and the
/// escapee showcase use it, so they always show the pieces as the templates ship them.
/// </summary>
public class StageLayout : MonoBehaviour
{
    /// <summary>"escape", "thorns", "run", "win", "dead" or "clothes".</summary>
    public string layout = "escape";

    public Escapee? escapee { get; private set; }

    protected override void Awake()
    {
        var b = new StageBuilder(transform);
        b.Place("Background", 0, 0);
        b.Place(Const.Wall.Left, -Const.Wall.X, 0, Const.Wall.Left);
        b.Place(Const.Wall.Right, Const.Wall.X, 0, Const.Wall.Right);
        switch (layout)
        {
            case "thorns": Thorns(b, hanging: true); break;
            case "dead": Thorns(b, hanging: false); break;
            case "run": Run(b); break;
            case "win": Win(b); break;
            case "clothes": Clothes(b); break;
            default: Escape(b); break;
        }
        b.Finish();
    }

    private Escapee Hero(StageBuilder b, float x, float y, bool hanging)
    {
        Escapee e = b.Place("Escapee", x, y).GetComponent<Escapee>()!;
        if (!hanging) e.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        escapee ??= e;
        return e;
    }

    // Cut both chains, drop onto the board that sends him right, run off its edge onto the lower one and into the door.
    private void Escape(StageBuilder b)
    {
        Escapee e = Hero(b, 0, 1.6f, hanging: true);
        b.Chain(new Vector2(-1.3f, 5.6f), e, new Vector2(-0.12f, 1.95f));
        b.Chain(new Vector2(1.3f, 5.6f), e, new Vector2(0.12f, 1.95f));
        b.Place("BoardRight", 0, -1.2f);
        b.Place("Board", 1.6f, -3.6f);
        b.Place("Door", 2.4f, -2.29f);
        b.Place("Board", -1.9f, -3.6f, "LeftBoard");
        b.Place("Spring", -2.6f, -3.44f);
        b.Place("Board", -1.6f, -6.1f, "Floor");
        b.Place("Thorn", -1.6f, -5.74f);
        b.Place("Thorn", 0.4f, -5.74f);
    }

    // One chain over a bed of thorns.
    private void Thorns(StageBuilder b, bool hanging)
    {
        Escapee e = Hero(b, -1.6f, hanging ? 0.5f : -3.2f, hanging);
        if (hanging) b.Chain(new Vector2(-1.6f, 4.8f), e, new Vector2(0f, 1.95f));
        b.Place("Board", -1.6f, -4.8f, "Floor");
        b.Place("Thorn", -1.6f, -4.44f);
        b.Place("Board", 1.9f, -1.2f);
        b.Place("Door", 2.4f, 0.11f);
    }

    // Running left along the floor until the left wall turns him round.
    private void Run(StageBuilder b)
    {
        b.Place("BoardLeft", -1.6f, -1.2f);
        b.Place("BoardLeft", 1.4f, -1.2f);
        Hero(b, 1.0f, -1.0f, hanging: false);
        b.Place("Door", 2.4f, -3.79f);
        b.Place("Board", 1.6f, -5.1f);
    }

    // A few steps from the door.
    private void Win(StageBuilder b)
    {
        b.Place("BoardRight", 1.6f, -3.6f);
        b.Place("Door", 2.4f, -2.29f);
        Hero(b, 0.6f, -3.3f, hanging: false);
    }

    // All eight clothes side by side.
    private void Clothes(StageBuilder b)
    {
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 1.0f : -3.6f;
            b.Place("Board", -1.5f, y - 0.16f, "Shelf");
            b.Place("Board", 1.5f, y - 0.16f, "Shelf");
            for (int i = 0; i < 4; i++)
            {
                Escapee e = Hero(b, -2.55f + i * 1.7f, y, hanging: false);
                e.name = "Escapee_cloth" + (row * 4 + i);
            }
        }
    }
}
