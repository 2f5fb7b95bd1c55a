/*
 * Gives the template and messaging tests a set of components whose fields cover the shapes a
 * template can hold: values, enums, lists, nested data classes, asset references and references to
 * other objects. Segment nests itself through its parts, so readers and writers have to recurse.
 */
using Engine;

namespace Engine.Tests.Assets;

/// <summary>Components and data classes the template tests read and write.</summary>
public static class TemplateFixtures
{
    public enum Kind { Plain, Heavy, Sticky }

    [Serializable]
    public sealed class Segment
    {
        public string label = "";
        public Vector2 at;
        public GameObject? anchor;
        public List<Segment> parts = new();
    }

    public sealed class Door : MonoBehaviour
    {
        public Vector2 size = new(1, 1);
        public bool isTrigger;
        public Kind kind;
        public Color tint = Color.white;
        public Quaternion turn = Quaternion.identity;
        public Rect area;
        public float speed;
        public int count;
        public string label = "";
        public GameObject? target;
        public Door? partner;
        public Transform? hinge;
        public List<GameObject> links = new();
        public Segment? chain;
        public List<Segment> segments = new();
        public int[] numbers = [];
        public TextAsset? notes;
        /// <summary>
        /// Private but marked for serialization, so templates address it by its field name,
        /// "_weight"; Weight only lets tests read the result.
        /// </summary>
        [SerializeField] private float _weight = 1f;
        public float Weight => _weight;
    }

    public sealed class Marker : MonoBehaviour
    {
        public int value;
    }

    /// <summary>Stands in for a UI transform: a transform subclass with its own stored fields.</summary>
    public sealed class PivotTransform : Transform
    {
        public Vector2 pivot = new(0.5f, 0.5f);
    }

    /// <summary>
    /// Nested types get a plus sign in their full name, such as
    /// "Engine.Tests.Assets.TemplateFixtures+Door", and that is the text a template's "type" entry
    /// needs.
    /// </summary>
    public static string N<T>() => typeof(T).FullName!;
}
