namespace Velmorad;

/// <summary>Marks the facades kept for older game code.</summary>
public interface ILegacy { }
