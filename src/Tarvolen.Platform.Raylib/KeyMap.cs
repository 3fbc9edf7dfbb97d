/*
 * Copies keyboard state from the window library into the engine's input. The constructor builds
 * one table of engine and native key pairs, and Poll walks it on each call, which
 * RaylibBackend.BeginFrame makes once per frame. A key missing from the table never reaches
 * InputState through here, so supporting another key means adding a pair.
 */
using Raylib_cs;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Raylib;

/// <summary>The window library's key codes for the engine's keys.</summary>
internal sealed class KeyMap
{
    private readonly (Key Key, KeyboardKey Native)[] _pairs;

    public KeyMap()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Offsets work only while both enums number these keys consecutively: i = 2 pairs Key.A +
        // 2 with KeyboardKey.A + 2, the native C. The digit and function-key loops rely on the
        // same runs, so reordering Key would mispair keys without an error.
        for (var i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        pairs.Add((Key.Escape, KeyboardKey.Escape));
        pairs.Add((Key.Enter, KeyboardKey.Enter));
        pairs.Add((Key.Space, KeyboardKey.Space));
        pairs.Add((Key.Tab, KeyboardKey.Tab));
        pairs.Add((Key.Backspace, KeyboardKey.Backspace));
        pairs.Add((Key.Delete, KeyboardKey.Delete));
        pairs.Add((Key.Up, KeyboardKey.Up));
        pairs.Add((Key.Down, KeyboardKey.Down));
        pairs.Add((Key.Left, KeyboardKey.Left));
        pairs.Add((Key.Right, KeyboardKey.Right));
        pairs.Add((Key.LeftShift, KeyboardKey.LeftShift));
        pairs.Add((Key.RightShift, KeyboardKey.RightShift));
        pairs.Add((Key.LeftControl, KeyboardKey.LeftControl));
        pairs.Add((Key.RightControl, KeyboardKey.RightControl));
        pairs.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        pairs.Add((Key.RightAlt, KeyboardKey.RightAlt));
        pairs.Add((Key.Minus, KeyboardKey.Minus));
        pairs.Add((Key.Equal, KeyboardKey.Equal));
        pairs.Add((Key.Comma, KeyboardKey.Comma));
        pairs.Add((Key.Period, KeyboardKey.Period));
        pairs.Add((Key.Home, KeyboardKey.Home));
        pairs.Add((Key.End, KeyboardKey.End));
        pairs.Add((Key.PageUp, KeyboardKey.PageUp));
        pairs.Add((Key.PageDown, KeyboardKey.PageDown));
        pairs.Add((Key.KeypadAdd, KeyboardKey.KpAdd));
        pairs.Add((Key.KeypadSubtract, KeyboardKey.KpSubtract));
        _pairs = pairs.ToArray();
    }

    public void Poll(InputState input)
    {
        // Released keys are written as well, as false, so a key let go does not stay held.
        for (var i = 0; i < _pairs.Length; i++)
            input.SetKey(_pairs[i].Key, Raylib_cs.Raylib.IsKeyDown(_pairs[i].Native));
    }
}
