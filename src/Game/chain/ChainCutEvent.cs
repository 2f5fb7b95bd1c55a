using System;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Fetter;

/// <summary>Turns the first cut of the chain beside it into an event wired in the level template.</summary>
public class ChainCutEvent : MonoBehaviour
{
    public UIEvent onFirstCut = new();

    protected override void Awake()
    {
        Chain? chain = GetComponent<Chain>();
        if (chain is not null) chain.onFirstCut += OnFirstCut;
    }

    public void OnFirstCut()
    {
        try { onFirstCut?.Invoke(); }
        catch (Exception e) { Debug.LogError(string.Format(CultureInfo.InvariantCulture, "OnChineFirstError: {0},{1}", gameObject, e)); }
    }
}
