namespace Lintara.RoomPreview;

/// <summary>What the tool shows: a room in edit-level mode inside the main scene, or a template on its own.</summary>
internal interface IPreviewTarget
{
    /// <summary>How the author names it: "level 7 (Levels/Level_007)".</summary>
    string Title { get; }

    /// <summary>The template that is rebuilt when it, or anything it reads, changes.</summary>
    string TemplatePath { get; }

    /// <summary>Templates shown around it (the main scene around a room): a change to them rebuilds everything.</summary>
    IReadOnlyList<string> Surroundings { get; }

    /// <summary>Builds it the first time, in a scene of its own.</summary>
    BuildOutcome Start();

    /// <summary>Builds it again from the files, leaving its surroundings as they are; on failure what was shown
    /// stays.</summary>
    BuildOutcome Rebuild();

    /// <summary>Builds it and its surroundings again from the files; on failure what was shown stays.</summary>
    BuildOutcome RebuildAll();
}
