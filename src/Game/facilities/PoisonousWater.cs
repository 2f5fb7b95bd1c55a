/// <summary>A pool of poison.</summary>
public class PoisonousWater : WeaponBase;
