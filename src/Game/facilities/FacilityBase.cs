/// <summary>A level piece that does no harm.</summary>
public class FacilityBase : ItemBase
{
    /// <summary>Authoring: what a new piece of this kind is tagged.</summary>
    public virtual void Reset() => tag = Const.Tag.Facility;
}
