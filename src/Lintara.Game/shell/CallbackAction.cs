namespace Lintara.Game;

/// <summary>A callback without arguments or result; several combine into one and run in the order added.</summary>
public delegate void CallbackAction();
