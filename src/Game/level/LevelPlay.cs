using Engine;
using Engine.EventSystems;
using Fetter;

/// <summary>
/// Puts a level on screen by its template name, with the camera, the swipe and its trail: what --play
/// uses to show a level with its solution.
/// </summary>
public static class LevelPlay
{
    /// <summary>The camera, the swipe with its trail and the UI event system that every level plays under.</summary>
    public static CutMouse BuildStage()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 6.67f;
        camera.backgroundColor = new Color(0.93f, 0.89f, 0.80f);
        cam.transform.position = new Vector3(0, 0, -10);

        var swipe = new GameObject("CutMouse");
        CutMouse cut = swipe.AddComponent<CutMouse>();
        LineRenderer trail = swipe.GetComponent<LineRenderer>()!;
        trail.startWidth = 0.16f;
        trail.endWidth = 0.04f;
        trail.startColor = new Color(1f, 1f, 1f, 0.95f);
        trail.endColor = new Color(1f, 1f, 1f, 0.3f);
        trail.sortingOrder = 100;

        new GameObject("EventSystem", typeof(EventSystem));
        return cut;
    }

    /// <summary>Loads the level through the level order when it is listed there, else straight from its template.</summary>
    public static bool Show(string levelName)
    {
        LevelOrder.Init();
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            if (LevelOrder.GetLevelName(i) != levelName) continue;
            BaseLevel.LoadLevel(i);
            return BaseLevel.current is not null;
        }
        GameObject? template = Resources.Load<GameObject>("Level/" + levelName);
        if (template is null)
        {
            Debug.LogError($"There is no level called '{levelName}' (no content/Level/{levelName}.json)");
            return false;
        }
        Object.Instantiate(template);
        return true;
    }
}
