/// <summary>
/// What the by-name damage message reaches (its name keeps the game's own spelling, "OnReceiveDemage"; see
/// GLOSSARY.md). Senders name the message through this interface, so a receiver renamed or misspelled no
/// longer builds instead of silently going deaf.
/// </summary>
public interface IDamageReceiver
{
    void OnReceiveDemage(int damage);
}
