namespace Lintara.Engine;

/// <summary>A sound or music definition that cannot be rendered: where in the definition, and what is wrong there.</summary>
internal sealed class DefinitionException : Exception
{
    public DefinitionException(string where, string problem)
        : base(where.Length == 0 ? problem : $"{where}: {problem}")
    {
        Where = where;
        Problem = problem;
    }

    /// <summary>The member's path, as "layers[2].filter.cutoff"; empty for the whole text.</summary>
    public string Where { get; }

    public string Problem { get; }
}
