using System.Text.Json;

namespace Game.Tests;

/// <summary>
/// A whole round by keys alone, with real key events in the window: from the menu into the settings and
/// back, the first level cut and won, the pass screen continued, and the quit question answered.
/// </summary>
public class KeyboardRoundWindowTest
{
    // Each step waits for what a player would wait for, in seconds and in the game's own frames (its clock file), so
    // that a busy machine running the game slowly does not press a key before its screen opens; the game's prefs
    // file says when the level is won.
    private const string Script = """
        set -u
        dll=$1; data=$2
        dotnet "$dll" --data-dir "$data" --size 450x800 --clock "$data/clock" &
        game=$!
        ( sleep 110; kill $game ) >/dev/null 2>&1 &
        watchdog=$!
        wid=""
        for i in $(seq 1 150); do wid=$(xdotool search --name '^Unchained$' 2>/dev/null | head -n 1); [ -n "$wid" ] && break; sleep 0.2; done
        [ -n "$wid" ] || { echo "no window"; exit 1; }
        now() { cat "$data/clock" 2>/dev/null || echo 0; }
        pause() { want=$(( $(now) + $(awk -v s="$1" 'BEGIN { printf "%d", s * 30 + 0.5 }') )); sleep $1; for i in $(seq 1 600); do [ $(now) -ge $want ] && break; sleep 0.1; done; }
        pause 3
        k() { for key in "$@"; do xdotool key --window "$wid" "$key"; pause 0.35; done; }
        k Tab Right Down Return; pause 1.2 # the menu: the focus shows on Map, over to Restart, down to Settings, open it
        k Tab space; k Escape; pause 1.2 # from the close button to Sound, switch it off, back: the keys are play's again
        k Down space                     # show the chosen link, cut it
        # The pass screen stores the next level as it opens; its second page, with Continue, follows a second later.
        for i in $(seq 1 150); do grep -A1 UnlockLevel "$data/prefs.json" 2>/dev/null | grep -q '"int": 1' && break; sleep 0.2; done
        pause 2
        k Return Return; pause 2         # the pass screen: show the focus, continue
        k Escape; pause 1.2              # the quit question, its focus on staying
        k Left Left Return               # show the focus, over to quitting, quit
        wait $game
        code=$?
        kill $watchdog 2>/dev/null
        echo "game exit $code"
        """;

    [WindowFact(PressesKeys = true)]
    public void Menu_settings_a_won_level_and_the_quit_question_by_keys_alone()
    {
        string dir = Directory.CreateTempSubdirectory("unchained-keys").FullName;
        try
        {
            (int code, string output) = DisplayRunner.RunScript(Script, dir);
            Assert.True(code == 0, output);
            Assert.Contains("game exit 0", output, StringComparison.Ordinal);
            using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            JsonElement root = prefs.RootElement;
            Assert.Equal(0, root.GetProperty("IsSoundOn").GetProperty("int").GetInt32());
            Assert.Equal(1, root.GetProperty("UnlockLevel").GetProperty("int").GetInt32());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
