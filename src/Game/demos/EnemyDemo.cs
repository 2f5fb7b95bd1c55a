using Engine;

/// <summary>
/// The enemy showcase behind <c>--demo enemies[:dead]</c>: the knife man and the rocket man on two floors,
/// each copy playing one of their animations; "dead" kills them all half a second in.
/// </summary>
internal static class EnemyDemo
{
    public static void Build(string variant)
    {
        var cam = new GameObject("Main Camera") { tag = Const.Tag.MainCamera };
        cam.AddComponent<Camera>().orthographicSize = 6.67f;
        cam.transform.position = new Vector3(0, 0, -10);

        var b = new StageBuilder(null, "EnemyDemo");
        b.Place("Background", 0, 0);
        b.Place("Board", -1.6f, 0.6f);
        b.Place("Board", 1.6f, 0.6f);
        b.Place("Board", -1.6f, -3.6f);
        b.Place("Board", 1.6f, -3.6f);
        (string prefab, float x, float y, string ani)[] cast =
        [
            ("KnifeMan", -2.5f, 0.76f, "idle"), ("KnifeMan", -0.9f, 0.76f, "walk"),
            ("KnifeMan", 0.8f, 0.76f, "sprint"), ("KnifeMan", 2.4f, 0.76f, "att"),
            ("RocketMan", -2.0f, -3.44f, "idle"), ("RocketMan", 0.0f, -3.44f, "walk"), ("RocketMan", 2.1f, -3.44f, "att_front"),
        ];
        foreach ((string prefab, float x, float y, string ani) in cast)
        {
            GameObject enemy = b.Place(prefab, x, y);
            Pose pose = enemy.AddComponent<Pose>();
            pose.animationName = ani;
            pose.die = variant == "dead";
        }
        b.Finish();
    }

    /// <summary>Plays its animation once the patrol has set the figure up, and kills it when asked.</summary>
    private sealed class Pose : MonoBehaviour
    {
        public string animationName = "";
        public bool die;
        private bool _posed;

        protected override void Update()
        {
            if (!_posed)
            {
                _posed = true;
                GetComponent<EnemyAni>()?._armature?.armature?.animation.Play(animationName, 0);
            }
            if (die && Time.time > 0.5f)
            {
                die = false;
                // The demo keeps the bodies on screen instead of clearing them away.
                GetComponent<DeadAni>()?.ShowDead();
            }
        }
    }
}
