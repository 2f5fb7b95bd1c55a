using Engine;

namespace Game.Tests;

/// <summary>A game test that plays the shipped content (the levels, scenes and screens copied beside the tests), production build switches.</summary>
public abstract class ShippedContentTest : GameTest
{
    protected static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _previousContent = Application.contentPath;

    protected ShippedContentTest()
    {
        Application.contentPath = Content;
        Resources.ClearCache();
        BaseLevel.ResetForTests();
        GameManager.debug = false;
    }

    protected override void TearDown()
    {
        BaseLevel.ResetForTests();
        Application.contentPath = _previousContent;
        Resources.ClearCache();
    }
}
