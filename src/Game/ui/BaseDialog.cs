/*
 * Gives a dialog its slide animations and click sounds. Enabling records where the content rests,
 * the two animations move it relative to that spot, and disabling puts it back.
 */
using BaseFramework.UI;
using Engine;
using Engine.UI;

/// <summary>The dialog every game screen derives from: its content drops in from above and leaves downwards.</summary>
public class BaseDialog : Dialog
{
    private const float SlideDistance = 1500f;

    public Vector3 originScale { get; private set; } = Vector3.one;
    public Vector3 originPos { get; private set; }

    // Every button and switch the screen is built with clicks when pressed.
    protected override void Awake()
    {
        base.Awake();
        // Passing true includes inactive children, so controls shown later click too.
        foreach (Button button in GetComponentsInChildren<Button>(true)) button.onClick.AddListener(PlayClickSound);
        foreach (Toggle toggle in GetComponentsInChildren<Toggle>(true)) toggle.onValueChanged.AddListener(_ => PlayClickSound());
    }

    public virtual void PlayClickSound() => Sfx.Play(Sounds.Click);

    protected override void OnEnable()
    {
        if (content is not null)
        {
            originScale = content.localScale;
            originPos = content.localPosition;
        }
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The closing slide leaves the content 1500 units too low. Without this reset, the next
        // OnEnable would record that as the resting place.
        if (content is null) return;
        content.localScale = originScale;
        content.localPosition = originPos;
    }

    public override Tween? GetOpenAnimation()
    {
        if (content is null) return null;
        // Content that rests at y = 0 starts at 1500; OutBack carries it slightly past its place
        // before it settles.
        content.localPosition = new Vector3(originPos.x, originPos.y + SlideDistance, 0f);
        return content.DOLocalMoveY(originPos.y, openAnimationTime).SetEase(Ease.OutBack).SetOptions(false);
    }

    public override Tween? GetCloseAnimation() =>
        content?.DOLocalMoveY(originPos.y - SlideDistance, closeAnimationTime);
}
