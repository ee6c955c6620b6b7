/*
 * Chooses how an Image draws its sprite; FillAmount applies under Filled.
 */
namespace Lintara.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}
