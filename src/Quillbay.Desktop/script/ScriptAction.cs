using Raylib_cs;

namespace Quillbay.Desktop.Scripting;

/// <summary>One timed action of a script: what happens at which frame (counted from 0).</summary>
public readonly record struct ScriptAction(int Frame, ScriptActionKind Kind, KeyboardKey Key = KeyboardKey.Null, Vector2 Value = default, string Text = "");
