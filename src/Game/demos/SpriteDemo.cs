/*
 * Builds a small scene in code and leaves one object moving in it. Build makes the camera and
 * passes each piece of art to Place, then adds Bob to the weight, whose coroutine moves it from
 * its start onwards.
 */
using System.Collections;
using Engine;

/// <summary>A small scene that shows the window path works: a camera, a floor, a hanging weight, and a swinging lamp.</summary>
internal static class SpriteDemo
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 6.67f;
        camera.backgroundColor = new Color(0.93f, 0.89f, 0.80f);
        cam.transform.position = new Vector3(0, 0, -10);

        Place("Art/demo/wall", new Vector3(0, 0, 0), 0);
        Place("Art/demo/floor", new Vector3(0, -5.2f, 0), 1);
        Place("Art/demo/anchor", new Vector3(-1.6f, 4.6f, 0), 2);
        Place("Art/demo/anchor", new Vector3(1.6f, 4.6f, 0), 2);
        GameObject weight = Place("Art/demo/weight", new Vector3(0, 1.2f, 0), 3);
        weight.AddComponent<Bob>();
    }

    private static GameObject Place(string art, Vector3 position, int order)
    {
        var go = new GameObject(Path.GetFileName(art));
        go.transform.position = position;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.LoadFromContent(art);
        r.sortingOrder = order;
        // Missing art is only logged; the object is still returned, so Build can go on adding
        // components to it.
        if (r.sprite is null) Debug.LogError($"Demo art is missing: {art}");
        return go;
    }

    /// <summary>Sways the weight on a routine so that a run shows motion frame to frame.</summary>
    private sealed class Bob : MonoBehaviour
    {
        protected override void Start() => StartCoroutine(Sway());

        private IEnumerator Sway()
        {
            // Read once, before the loop: each frame's offset is added to this fixed point, so the
            // sway can't drift.
            Vector3 home = transform.position;
            while (true)
            {
                float t = Time.time;
                // The weight hangs lowest mid-swing, as a pendulum does: at t = 0 the offset is
                // (0, -0.3), and at either end, x = ±1.2, it is level with home.
                transform.position = home + new Vector3(MathF.Sin(t * 2f) * 1.2f, -MathF.Abs(MathF.Cos(t * 2f)) * 0.3f, 0);
                transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 2f) * 12f);
                yield return null;
            }
        }
    }
}
