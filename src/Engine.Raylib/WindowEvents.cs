using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// Every press and release of the window, in order. Raylib keeps only the state at each poll, so a
/// click or a key tap whose press and release fall between two frames is lost to it, and two wheel
/// notches count as one. Its window library (GLFW, linked inside libraylib) calls back once per
/// event; this puts our callbacks in front of raylib's and hands each event on to them, so raylib
/// keeps working as before. The library's functions are private symbols of libraylib, found by name
/// in its symbol table; when that fails (another build or platform) <see cref="Installed"/> is false
/// and input falls back to polling.
/// </summary>
internal static unsafe class WindowEvents
{
    const string SetMouseButton = "glfwSetMouseButtonCallback", SetKey = "glfwSetKeyCallback",
        SetScroll = "glfwSetScrollCallback", SetChar = "glfwSetCharCallback", Anchor = "InitWindow";
    const int Release = 0, Press = 1, Repeat = 2;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> nextButton;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> nextKey;
    static delegate* unmanaged[Cdecl]<nint, double, double, void> nextScroll;
    static delegate* unmanaged[Cdecl]<nint, uint, void> nextChar;
    static readonly KeyCode[] keys = BuildKeys();

    public static readonly InputEventQueue Queue = new();
    /// <summary>Text typed since the last poll, editing keys ('\b', '\n') in their place among the letters.</summary>
    public static readonly StringBuilder Typed = new();
    public static Vector2 Scroll;
    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's callbacks; logs once and leaves polling in place when the library's functions cannot be found.</summary>
    public static void Install()
    {
        Installed = false;
        Queue.Clear();
        Typed.Clear();
        Scroll = Vector2.Zero;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !TryFind(out var setters)) return;
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setters[SetMouseButton];
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setters[SetKey];
        var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)setters[SetScroll];
        var setChar = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, uint, void>, delegate* unmanaged[Cdecl]<nint, uint, void>>)setters[SetChar];
        nextButton = setButton(window, &OnButton);
        nextKey = setKey(window, &OnKey);
        nextScroll = setScroll(window, &OnScroll);
        nextChar = setChar(window, &OnChar);
        Installed = true;
    }

    static bool TryFind(out Dictionary<string, nint> setters)
    {
        setters = new();
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, Anchor, out var anchor) || !LibraryOf(anchor, out var path, out var bas))
        {
            Debug.LogWarning("Input: the window's event callbacks are not reachable here; a click within one frame may be lost");
            return false;
        }
        var symbols = ElfSymbols.Read(path, [SetMouseButton, SetKey, SetScroll, SetChar, Anchor]);
        // The anchor is exported, so its table value must land where the loader put it; otherwise the table is not this library's.
        if (symbols == null || !symbols.TryGetValue(Anchor, out var anchorValue) || bas + (nint)anchorValue != anchor
            || symbols.Count != 5)
        {
            Debug.LogWarning($"Input: '{path}' does not name the window's event functions; a click within one frame may be lost");
            return false;
        }
        foreach (var (name, value) in symbols) setters[name] = bas + (nint)value;
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo { public nint FileName, FileBase, SymbolName, SymbolAddress; }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int DlAddr(nint address, out DlInfo info);

    static bool LibraryOf(nint address, out string path, out nint bas)
    {
        path = "";
        bas = 0;
        if (DlAddr(address, out var info) == 0 || info.FileName == 0) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        bas = info.FileBase;
        return path.Length > 0;
    }

    static Vector2 Pointer()
    {
        var m = Raylib.GetMousePosition();
        return new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (nextButton != null) nextButton(window, button, action, mods);
        if (button != 0) return;
        if (action == Press) Queue.Add(InputEvent.ButtonDown(Pointer()));
        else if (action == Release) Queue.Add(InputEvent.ButtonUp(Pointer()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (nextKey != null) nextKey(window, key, scancode, action, mods);
        if ((action == Press || action == Repeat) && key == (int)KeyboardKey.Backspace) Typed.Append('\b');
        if (action == Press && key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter) Typed.Append('\n');
        if (key < 0 || key >= keys.Length || keys[key] == KeyCode.None) return;
        if (action == Press) Queue.Add(InputEvent.KeyDown(keys[key]));
        else if (action == Release) Queue.Add(InputEvent.KeyUp(keys[key]));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnScroll(nint window, double x, double y)
    {
        if (nextScroll != null) nextScroll(window, x, y);
        Scroll += new Vector2((float)x, (float)y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnChar(nint window, uint codepoint)
    {
        if (nextChar != null) nextChar(window, codepoint);
        if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) AppendRune((int)codepoint);
    }

    static void AppendRune(int c)
    {
        if (c < 0x10000) Typed.Append((char)c);
        else { c -= 0x10000; Typed.Append((char)(0xD800 + (c >> 10))).Append((char)(0xDC00 + (c & 0x3FF))); }
    }

    static KeyCode[] BuildKeys()
    {
        int max = 0;
        foreach (var (_, k) in KeyMap.Pairs) max = Math.Max(max, (int)k);
        var table = new KeyCode[max + 1];
        foreach (var (engine, k) in KeyMap.Pairs) table[(int)k] = engine;
        return table;
    }
}
