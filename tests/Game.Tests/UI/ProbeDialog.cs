namespace Game.Tests.UI;

/// <summary>A game screen with nothing of its own, to watch the dialog lifecycle on.</summary>
public class ProbeDialog : BaseDialog;

/// <summary>A second dialog type, for what the manager keeps per type.</summary>
public class OtherProbeDialog : BaseDialog;
