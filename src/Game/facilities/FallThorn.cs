/// <summary>A spiked block that drops onto whatever is below it.</summary>
public class FallThorn : WeaponBase;
