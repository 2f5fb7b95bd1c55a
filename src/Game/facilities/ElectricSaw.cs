/// <summary>A spinning blade.</summary>
public class ElectricSaw : WeaponBase;
