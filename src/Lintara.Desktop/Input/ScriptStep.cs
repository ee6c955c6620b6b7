using System.Numerics;

namespace Lintara.Desktop;

/// <summary>One action of an input script, applied before the frame of that number runs (frames count from 0; a
/// <see cref="ScriptVerb.WaitForLog"/> before it moves it later by the frames waited).</summary>
internal readonly record struct ScriptStep(int Frame, ScriptVerb Verb, Vector2 Point = default, Key Key = Key.None, string? Path = null, int Line = 0,
    string? Text = null);
