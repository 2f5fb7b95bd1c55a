using Engine;

/// <summary>Puts a level on screen by its template name in the level scene, without the menus (the demonstrations).</summary>
public static class LevelPlay
{
    /// <summary>The level scene: the camera, the swipe with its trail and the UI event system every level plays under.</summary>
    public static void BuildStage() => SceneManager.LoadScene("Level");

    /// <summary>Loads the level through the level order when it is listed there, else straight from its template.</summary>
    public static bool Show(string levelName)
    {
        LevelOrder.Init();
        int index = LevelOrder.IndexOf(levelName);
        if (index >= 0)
        {
            BaseLevel.LoadLevel(index);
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
