/*
 * Gives a component its own on/off switch and passes real changes on to Lifetime. Being active
 * also takes an attached, undestroyed component on an object active in the hierarchy.
 */
namespace Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] internal bool m_Enabled = true;

    internal override bool SelfEnabled => m_Enabled;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            // Without a live object, only the flag changes.
            if (_gameObject is null || _destroyed) return;
            if (value) { if (_gameObject.activeInHierarchy) Lifetime.Activate(this); }
            else Lifetime.Deactivate(this);
        }
    }

    public bool isActiveAndEnabled => m_Enabled && _gameObject is not null && !_destroyed && _gameObject.activeInHierarchy;
}
