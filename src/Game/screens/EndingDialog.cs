/*
 * Shows the ending after the last level, as a card drawn over the level map. ShowOverMap opens the
 * map first and the ending second, so closing the ending leaves the map in view. Awake builds the
 * card, the little scene and two empty texts, and Refresh fills those two from LevelProgress and
 * PlayerData. Update compares the remembered language with the current one and calls Refresh on a
 * change, because these texts are composed here from numbers instead of being given a text key.
 */
using System.Globalization;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>
/// After the last level: his escape through the last door, the stars of every level and the time played,
/// over the map. Back (or the button) leaves the map open to play any level again.
/// </summary>
public class EndingDialog : BaseDialog
{
    private Text? _stars;
    private Text? _time;
    private string _language = "";

    /// <summary>Opens the map and the ending on top of it.</summary>
    public static void ShowOverMap()
    {
        DialogManager.instance?.Open<LevelMapDialog>();
        DialogManager.instance?.Open<EndingDialog>();
    }

    protected override void Awake()
    {
        base.Awake();
        Transform root = content ?? transform;
        Image card = UiKit.Panel(root, "Card", Vector2.zero, new Vector2(620, 900), UiKit.Card, 44f);
        UiKit.Label(UiKit.Node(card.transform, "Title", new Vector2(0, 370), new Vector2(580, 90)), "ending_title", "", 54, UiKit.Ink);
        UiKit.Label(UiKit.Node(card.transform, "Story", new Vector2(0, 290), new Vector2(560, 90)), "ending_story", "", 28, UiKit.Ink);

        // The pieces of the scene are children of the sky and placed relative to it. The sea, 110
        // high and centred at -110, spans -165 to -55, the lowest third of the 330-high sky. Later
        // siblings are drawn over earlier ones, so the order of creation is the depth order. The
        // pictures take no raycasts, as they are only decoration.
        Image sky = UiKit.Panel(card.transform, "Escape", new Vector2(0, 60), new Vector2(520, 330), UiKit.ColorOf("#f6b98a"), 30f);
        sky.raycastTarget = false;
        Image sea = UiKit.Panel(sky.transform, "Sea", new Vector2(0, -110), new Vector2(520, 110), UiKit.ColorOf("#3f6f9a"), 30f);
        sea.raycastTarget = false;
        Image sun = UiKit.Panel(sky.transform, "Sun", new Vector2(140, 60), new Vector2(90, 90), UiKit.ColorOf("#ffe08a"), 45f);
        sun.raycastTarget = false;
        Image door = UiKit.Panel(sky.transform, "Door", new Vector2(-150, -10), new Vector2(120, 190), Color.white);
        door.sprite = Resources.Load<Sprite>("Art/door");
        door.raycastTarget = false;
        Image boat = UiKit.Panel(sky.transform, "Boat", new Vector2(90, -60), new Vector2(170, 46), UiKit.ColorOf("#6c3c2c"), 20f);
        boat.raycastTarget = false;
        Image sail = UiKit.Panel(boat.transform, "Sail", new Vector2(0, 70), new Vector2(70, 100), Color.white, 8f);
        sail.raycastTarget = false;
        // The boat drifts 60 units, from x 90 to 150. With its half width of 85 it ends at 235,
        // still within the sky's right edge at 260. The sail is its child and moves along.
        boat.transform.DOLocalMoveX(150f, 2.5f).SetEase(Ease.Linear);
        Cheering(sky.transform, new Vector2(-40, -120));

        UiKit.Star(card.transform, "Star", new Vector2(-175, -170), 70, true);
        _stars = UiKit.Label(UiKit.Node(card.transform, "Stars", new Vector2(40, -170), new Vector2(360, 70)), null, "", 38, UiKit.Ink, TextAnchor.MiddleLeft);
        _time = UiKit.Label(UiKit.Node(card.transform, "Time", new Vector2(0, -250), new Vector2(560, 60)), null, "", 32, UiKit.Ink);
        UiKit.Button(card.transform, "MapBtn", "ending_map", new Vector2(0, -360), new Vector2(340, 90), UiKit.Orange, Close);
        Refresh();
    }

    // He stands on the quay between the last door and the boat, cheering as he does at every door.
    private static void Cheering(Transform parent, Vector2 at)
    {
        RectTransform node = UiKit.Node(parent, "Escapee", at, new Vector2(100, 100));
        node.localScale = new Vector3(70f, 70f, 1f);
        var figure = new GameObject("Armature", typeof(RectTransform));
        // Adding a component to an active object wakes it at once, so the object stays inactive
        // until the armature's name and animation are set, and is switched on last.
        figure.SetActive(false);
        figure.transform.SetParent(node, false);
        ArmatureComponent armature = figure.AddComponent<ArmatureComponent>();
        armature.armatureName = "escapee";
        armature.animationName = "win";
        armature.playTimes = 0;
        figure.AddComponent<ArmatureGraphic>();
        figure.SetActive(true);
    }

    private void Refresh()
    {
        // Remembered on each filling, so that Update refreshes once per language change and not on
        // every frame.
        _language = Localization._localLanguage;
        if (_stars is not null) _stars.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", LevelProgress.TotalStars, LevelProgress.MaxStars);
        if (_time is not null)
        {
            var played = TimeSpan.FromSeconds(PlayerData.starInfo.playSeconds);
            // TotalHours is used because the Hours part starts again at 24: 90061 seconds give
            // 25:01:01, where Hours would give 1:01:01. The cast drops the fraction of the hour,
            // which the minutes and seconds show.
            string clock = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)played.TotalHours, played.Minutes, played.Seconds);
            _time.text = Localization.FormatText("ending_time", "Time played: {0}", clock);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_language != Localization._localLanguage) Refresh();
    }
}
