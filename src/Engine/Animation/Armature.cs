namespace Engine;

/// <summary>A figure built from <see cref="ArmatureData"/>: its bones, slots, animation player and flip.</summary>
public sealed class Armature
{
    private readonly List<Bone> _bones = new();
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<string, Bone> _boneByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _slotByName = new(StringComparer.Ordinal);
    private bool _flipX;

    /// <summary>Set when the pose changed and the slot objects need writing.</summary>
    internal bool _poseDirty = true;

    internal Armature(ArmatureData data)
    {
        this.data = data;
        foreach (BoneData bd in data.bones)
        {
            Bone? parent = bd.parent is null ? null : _boneByName[bd.parent];
            var bone = new Bone(bd, parent);
            _bones.Add(bone);
            _boneByName[bd.name] = bone;
        }
        foreach (SlotData sd in data.slots)
        {
            var slot = new Slot(sd, _boneByName[sd.bone]);
            _slots.Add(slot);
            _slotByName.TryAdd(sd.name, slot);
        }
        animation = new ArmatureAnimation(this);
    }

    public ArmatureData data { get; }
    public string name => data.name;
    public IReadOnlyList<Bone> bones => _bones;

    /// <summary>Slots in drawing order, back to front.</summary>
    public IReadOnlyList<Slot> slots => _slots;

    /// <summary>The slots as the list itself, so that walking them every frame boxes no enumerator.</summary>
    internal List<Slot> slotList => _slots;

    public ArmatureAnimation animation { get; }

    /// <summary>Mirrors the figure about its origin's vertical axis.</summary>
    public bool flipX
    {
        get => _flipX;
        set { if (_flipX != value) { _flipX = value; _poseDirty = true; } }
    }

    public Bone? GetBone(string boneName) => _boneByName.GetValueOrDefault(boneName);

    public Slot? GetSlot(string slotName) => _slotByName.GetValueOrDefault(slotName);

    /// <summary>Takes the current pose of every bone of the same name from another armature.</summary>
    public void CopyPoseFrom(Armature source)
    {
        foreach (Bone b in _bones)
            if (source.GetBone(b.name) is { } from) b.CopyAnimation(from);
        _poseDirty = true;
    }

    internal void ResetPose()
    {
        foreach (Bone b in _bones) b.ResetAnimation();
        _poseDirty = true;
    }

    /// <summary>Bones are listed parents first, so one pass settles the hierarchy.</summary>
    internal void ComputePose()
    {
        foreach (Bone b in _bones) b.ComputeMatrix();
    }
}
