/// <summary>The escapee's body-part slots, as his figure names them; clothes and the death pose go by these.</summary>
public static class EscapeeSlots
{
    public static readonly string[] names =
    [
        "youshou_nan1", "youbi1", "youbi2", "shangshen", "xiashen_nan1", "youtui1", "youtui2", "youjiao",
        "zuotui1_nan1", "tou", "biaoq", "toufa", "zuobi1", "zuoshou_nan1", "zuobi2", "zuotui2", "zuojiao",
    ];
}
