/// <summary>A row of spikes.</summary>
public class Thorn : WeaponBase;
