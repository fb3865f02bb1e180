// The direction a content list lays out its items in.
namespace Lumora;

public enum LayoutChooses
{
    Vertical = 0,
    Horizontal = 1,
}
