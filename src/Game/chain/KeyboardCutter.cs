using System.Collections.Generic;
using BaseFramework.UI;
using Engine;
using Engine.EventSystems;

namespace Fetter;

/// <summary>
/// Play without a pointer: the left and right keys (or the D-pad and stick) pick a chain, up and down a
/// link along it, and Space or Return (the controller's south button) cuts that link at once. Stepping
/// rather than steering a cutting line, because these puzzles are about the moment of the cut: a line
/// steered across the stage takes the best part of a second, a press takes none. A ring marks the chosen
/// link while the player plays by keys; the first key only shows it. The keys are the HUD's instead
/// while the player has taken the focus there with Tab, and nobody's while another screen is open.
/// </summary>
public class KeyboardCutter : MonoBehaviour
{
    private const float RepeatDelay = 0.3f, RepeatEvery = 0.07f;
    private const int RingPoints = 20;
    private const float RingRadius = 0.32f;
    private static readonly Color RingColor = new(1f, 0.85f, 0.2f, 1f);

    private readonly KeyRepeat _steps = new(RepeatDelay, RepeatEvery);
    private readonly List<Chain> _chains = new();
    private readonly List<LinkInfo> _cuttable = new();
    private Chain? _chain;
    private Link? _link;
    private LineRenderer? _ring;

    /// <summary>Whether the ring is up: the player plays by keys and a link is chosen.</summary>
    public bool isChoosing { get; private set; }

    /// <summary>The chosen link, shown or not.</summary>
    public Link? chosen => _link.IsAlive() ? _link : null;

    // Made the first time a link is chosen by keys: a game played by the pointer never has it.
    private LineRenderer MakeRing()
    {
        var ring = new GameObject("KeyboardCutRing");
        ring.transform.SetParent(transform, false);
        _ring = ring.AddComponent<LineRenderer>();
        _ring.useWorldSpace = false;
        _ring.loop = true;
        _ring.startWidth = _ring.endWidth = 0.07f;
        _ring.startColor = _ring.endColor = RingColor;
        _ring.sortingOrder = 60;
        _ring.positionCount = RingPoints;
        for (int i = 0; i < RingPoints; i++)
        {
            float a = i * 2f * Mathf.PI / RingPoints;
            _ring.SetPosition(i, new Vector3(Mathf.Cos(a) * RingRadius, Mathf.Sin(a) * RingRadius, 0f));
        }
        return _ring;
    }

    protected override void Update()
    {
        bool keysOurs = KeysAreOurs();
        if (!keysOurs || Input.lastDevice == InputDevice.Pointer) isChoosing = false;
        if (keysOurs)
        {
            KeyCode step = _steps.Poll([KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow]);
            bool cut = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
            if (step != KeyCode.None || cut) Act(step, cut);
        }
        if (isChoosing && chosen is null) isChoosing = ChooseNear(Vector3.zero, first: true);
    }

    protected override void LateUpdate()
    {
        bool show = isChoosing && chosen is not null;
        if (_ring is null && !show) return;
        _ring ??= MakeRing();
        if (_ring.gameObject.activeSelf != show) _ring.gameObject.SetActive(show);
        if (show) _ring.transform.position = _link!.transform.position;
    }

    /// <summary>Play is on, no other screen is open (a caption that lets the pointer through does not count) and the player has not taken the focus to the HUD.</summary>
    private static bool KeysAreOurs()
    {
        if (!BaseLevel.current.IsAlive()) return false;
        if (EventSystem.current is { } events && events.navigation.isShown) return false;
        return DialogManager.instance is not { } dialogs || !dialogs.IsOtherDialogShowing(nameof(MainMenuDialog), checkRaycast: true);
    }

    private void Act(KeyCode step, bool cut)
    {
        if (!isChoosing || chosen is null)
        {
            // The first key shows which link is chosen; it neither moves nor cuts.
            isChoosing = chosen is not null || ChooseNear(Vector3.zero, first: true);
            return;
        }
        if (cut)
        {
            GameObject target = _link!.gameObject;
            Chain.CutMe(target);
            ChooseNear(target.transform.position, first: false);
            return;
        }
        if (step is KeyCode.LeftArrow or KeyCode.RightArrow) StepChain(step == KeyCode.RightArrow ? 1 : -1);
        else StepLink(step == KeyCode.UpArrow);
    }

    /// <summary>The level's chains with a link left to cut, left to right by their middles.</summary>
    private void GatherChains()
    {
        _chains.Clear();
        if (BaseLevel.current is not { } level) return;
        foreach (Chain c in level.GetComponentsInChildren<Chain>())
            if (Cuttable(c) > 0) _chains.Add(c);
        _chains.Sort((a, b) => Middle(a).x.CompareTo(Middle(b).x));
    }

    /// <summary>Fills the chain's links that can still be cut, from its A end on; returns how many.</summary>
    private int Cuttable(Chain c)
    {
        _cuttable.Clear();
        if (!c.isActiveAndEnabled) return 0;
        IReadOnlyCollection<Link> cut = c.GetCutedLink();
        foreach (LinkInfo rec in c.links)
            if (rec.link.IsAlive() && rec.obj.IsAlive() && rec.obj!.activeInHierarchy && !cut.Contains(rec.link!)) _cuttable.Add(rec);
        return _cuttable.Count;
    }

    private Vector3 Middle(Chain c)
    {
        if (Cuttable(c) == 0) return c.transform.position;
        return _cuttable[_cuttable.Count / 2].obj!.transform.position;
    }

    /// <summary>Chooses the middle link of the chain nearest to a point (the first chain from the left when <paramref name="first"/>).</summary>
    private bool ChooseNear(Vector3 point, bool first)
    {
        GatherChains();
        if (_chains.Count == 0) { _chain = null; _link = null; return false; }
        Chain best = _chains[0];
        if (!first)
        {
            float bestDistance = float.MaxValue;
            foreach (Chain c in _chains)
            {
                float d = (Middle(c) - point).sqrMagnitude;
                if (d < bestDistance) { bestDistance = d; best = c; }
            }
        }
        Choose(best, -1);
        return true;
    }

    /// <summary>Chooses a link of a chain by its place among the cuttable ones, the middle one for −1.</summary>
    private void Choose(Chain c, int index)
    {
        Cuttable(c);
        _chain = c;
        _link = _cuttable[index < 0 ? _cuttable.Count / 2 : Mathf.Clamp(index, 0, _cuttable.Count - 1)].link;
    }

    private void StepChain(int by)
    {
        GatherChains();
        if (_chains.Count == 0) return;
        int at = _chain is null ? -1 : _chains.IndexOf(_chain);
        if (at < 0) { Choose(_chains[0], -1); return; }
        int next = at + by;
        if (next >= 0 && next < _chains.Count) Choose(_chains[next], -1);
    }

    /// <summary>One link along the chain, towards its higher end for up.</summary>
    private void StepLink(bool up)
    {
        if (_chain is null || Cuttable(_chain) == 0) return;
        int at = _cuttable.FindIndex(r => r.link == _link);
        if (at < 0) return;
        // Links run from the A end; up goes to whichever end stands higher.
        bool aIsHigher = _cuttable[0].obj!.transform.position.y >= _cuttable[^1].obj!.transform.position.y;
        int by = up == aIsHigher ? -1 : 1;
        int next = at + by;
        if (next >= 0 && next < _cuttable.Count) _link = _cuttable[next].link;
    }
}
