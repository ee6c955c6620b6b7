using System.Numerics;

namespace Lintara.Desktop;

/// <summary>One action of an input script, applied before the frame of that number runs (frames count from 0).</summary>
internal readonly record struct ScriptStep(int Frame, ScriptVerb Verb, Vector2 Point = default, Key Key = Key.None, string? Path = null, int Line = 0);
