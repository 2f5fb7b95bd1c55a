using Engine;
using Fetter;

namespace Game.Tests.Chains;

/// <summary>Link templates, anchors and built chains made in code, as the level tool would make them.</summary>
internal static class ChainFixture
{
    /// <summary>A link template: a box sprite of the given width, a trigger collider, a body and the Link marker.</summary>
    public static GameObject LinkTemplate(string name, float width = 1f, float height = 0.1f)
    {
        GameObject go = GameObject.CreateDetached(name);
        go.tag = "Chain";
        var mesh = new VectorMesh();
        float w = width / 2, h = height / 2;
        mesh.Add(Color.gray, [new(-w, -h), new(w, -h), new(w, h), new(-w, -h), new(w, h), new(-w, h)]);
        go.AddComponent<SpriteRenderer>().sprite = new Sprite(mesh, name);
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, height);
        box.isTrigger = true;
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<Link>();
        return go;
    }

    public static GameObject Anchor(string name, Vector3 at, bool kinematic = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        return go;
    }

    /// <summary>A chain from A to B built from the templates (all 1 unit wide unless given).</summary>
    public static Chain Build(Vector3 a, Vector3 b, params GameObject[] templates) =>
        Build(a, b, c => { }, templates);

    public static Chain Build(Vector3 a, Vector3 b, Action<Chain> configure, params GameObject[] templates)
    {
        var go = new GameObject("Chain");
        Chain chain = go.AddComponent<Chain>();
        chain.A = Anchor("A", a);
        chain.B = Anchor("B", b);
        chain.prefabsList = templates.Length > 0 ? templates.Cast<GameObject?>().ToList() : [LinkTemplate("Link")];
        configure(chain);
        chain.rebuildRope();
        return chain;
    }
}
