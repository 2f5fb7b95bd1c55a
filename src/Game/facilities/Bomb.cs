/// <summary>A lit bomb.</summary>
public class Bomb : WeaponBase;
