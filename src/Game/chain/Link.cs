using System;
using Engine;

namespace Fetter;

/// <summary>Marks a chain link; tells its chain when its object goes away so the chain drops the record.</summary>
public class Link : MonoBehaviour
{
    [NonSerialized] public Action<GameObject>? removeMeFromList;

    protected override void OnDestroy() => removeMeFromList?.Invoke(gameObject);
}
