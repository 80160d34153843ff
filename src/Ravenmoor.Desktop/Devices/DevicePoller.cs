using Raylib = Raylib_cs.Raylib;

namespace Ravenmoor.Desktop;

/// <summary>Feeds what the window has heard from the real devices to a runtime. Make it once the window is open.</summary>
public sealed class DevicePoller(InputHub input)
{
    private readonly MousePoller _mouse = new(input.Mouse);
    private readonly PadPoller _pads = new(input);

    /// <summary>Call it once before each step.</summary>
    public void Poll()
    {
        PollKeyboard(input.Keyboard);
        _mouse.Poll();
        _pads.Poll();
    }

    private static void PollKeyboard(Keyboard keyboard)
    {
        // A key that went down and up again within the frame shows only in this queue.
        for (int code; (code = Raylib.GetKeyPressed()) != 0; )
        {
            if (KeyCodes.KeyOf(code) is not { } key)
                continue;
            keyboard.Feed(key, isDown: false);
            keyboard.Feed(key, isDown: true);
        }
        foreach (var (key, code) in KeyCodes.All)
        {
            keyboard.Feed(key, Raylib.IsKeyDown(code));
            if (Raylib.IsKeyPressedRepeat(code))
                keyboard.FeedRepeat(key);
        }
        for (int character; (character = Raylib.GetCharPressed()) != 0; )
            keyboard.FeedText(char.ConvertFromUtf32(character));
    }
}
