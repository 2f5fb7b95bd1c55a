/// <summary>A cannon that kills whoever walks into it.</summary>
public class Cannon : WeaponBase;
