using BaseFramework;
using Engine;

namespace Game.Tests.Services;

public class NativeBridgeTests : GameTest
{
    [Fact]
    public void LoadBytes_reads_inside_the_bundle_folder_only()
    {
        string folder = Path.Combine(Application.persistentDataPath, "bundles");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "level.ab"), new byte[] { 1, 2, 3 });
        // This file really exists, so the null results for the relative and absolute paths to it
        // show a refusal, not a missing file.
        File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "secret"), new byte[] { 9 });
        DesktopPlugins.bundleFolder = folder;
        try
        {
            Assert.Equal(new byte[] { 1, 2, 3 }, AndroidNative.AssetBundleUtil.ReadAllBytes("level.ab"));
            Assert.Null(AndroidNative.AssetBundleUtil.ReadAllBytes("../secret"));
            Assert.Null(AndroidNative.AssetBundleUtil.ReadAllBytes(Path.Combine(Application.persistentDataPath, "secret")));
            Assert.Null(AndroidNative.AssetBundleUtil.ReadAllBytes("missing.ab"));
            Assert.Null(AndroidNative.AssetBundleUtil.ReadAllBytes(""));
        }
        finally
        {
            DesktopPlugins.bundleFolder = "";
        }
    }

    [Fact]
    public void Repeating_notification_passes_its_interval_in_milliseconds()
    {
        object?[]? passed = null;
        AndroidBridge.Register(AndroidNative.Notification.CLASS_NAME, "setNotificationRepeating", a => { passed = a; return null; });
        try
        {
            AndroidNative.Notification.Set("come back", 1, 30, 20);
            // 30 days × 86,400,000 ms = 2,592,000,000, which is above int.MaxValue
            // (2,147,483,647), so the interval has to be computed and passed as a long.
            Assert.Equal(2_592_000_000L, passed![1]);
            long expected = DateUtil.CurrentTimeMillis(DateTime.Now.Date.AddDays(1).AddHours(20), true);
            Assert.Equal(expected, passed[0]);
        }
        finally
        {
            DesktopPlugins.RegisterAll();
        }
    }

    [Fact]
    public void Plug_in_calls_and_fields_go_through_the_engine_bridge()
    {
        object? activity = AndroidNative.currentActivity;
        Assert.NotNull(activity);
        Assert.Same(activity, NativeCalls.GetStatic(DesktopPlugins.PLAYER_CLASS, DesktopPlugins.ACTIVITY_FIELD));

        // With its handler gone, the call must raise an exception naming the method and class
        // instead of passing silently.
        AndroidBridge.Unregister(AndroidNative.Quit.CLASS_NAME, "quit");
        try
        {
            var e = Assert.Throws<AndroidBridgeException>(AndroidNative.Quit.KillProcess);
            Assert.Equal(("quit", AndroidNative.Quit.CLASS_NAME), (e.MethodName, e.ClassName));
        }
        finally
        {
            DesktopPlugins.RegisterAll();
        }
    }

    [Fact]
    public void Quit_saves_the_store_then_ends_half_a_second_later()
    {
        Application.ResetQuit();
        PlayerPrefs.SetInt("x", 1);
        QuitUtil.Quit();
        Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, "prefs.json")));
        // Half a second must elapse after frame 14 and no later than frame 16.
        Frames(14);
        Assert.False(Application.IsQuitRequested);
        Frames(2);
        Assert.True(Application.IsQuitRequested);
        Application.ResetQuit();
    }

    /// <summary>
    /// The Adreno rows are decided by model, whatever the memory: 530 passes with 0 and 430 fails
    /// with 4096. The Mali rows differ only in memory, so the limit lies above 512 and at most at
    /// 2048.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 530", 0, true)]
    [InlineData("Adreno (TM) 430", 4096, false)]
    [InlineData("Mali-G72", 2048, true)]
    [InlineData("Mali-G72", 512, false)]
    [InlineData("", 4096, false)]
    public void Blur_support(string device, int memory, bool supported)
    {
        SystemInfoUtil.graphicsDeviceName = device;
        SystemInfoUtil.graphicsMemorySize = memory;
        Assert.Equal(supported, SystemInfoUtil.IsGpuSupportBlur());
    }
}
