using System;
using Engine;

namespace Fetter;

/// <summary>Marks a chain link; tells its chain when its object goes away so the chain drops the record.</summary>
public class Link : MonoBehaviour
{
    [NonSerialized] public Action<GameObject>? removeMeFromList;

    /// <summary>Slower knocks than this (units per second) make no clink.</summary>
    private const float ClinkSpeed = 1.5f;

    protected override void OnDestroy() => removeMeFromList?.Invoke(gameObject);

    // A cut link landing clinks; links knocking against each other in the pile stay quiet.
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!AudioListener.isDeviceReady || collision.gameObject.CompareTag(Const.Tag.Chain)) return;
        if (collision.relativeVelocity.magnitude >= ClinkSpeed) Sfx.Play(Sounds.LinkClink, 0.6f);
    }
}
