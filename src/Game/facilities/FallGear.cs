/// <summary>A toothed wheel that drops onto whatever is below it.</summary>
public class FallGear : WeaponBase;
