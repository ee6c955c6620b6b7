namespace Lintara.Engine;

/// <summary>Work that finishes over frames (a resource load, a scene load, a review request).
/// A routine that yields it resumes in the frame it is done, or at once if it already is.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    float Progress { get; }
}
