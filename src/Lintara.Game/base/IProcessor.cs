namespace Velmorad;

/// <summary>Marks a piece that processes work for others; it carries no behaviour.</summary>
public interface IProcessor { }
