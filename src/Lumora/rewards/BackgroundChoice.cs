// One main background the shop offers: its number (−1 for the default picture), picture and name.
using Lumora.Engine;

namespace Lumora;

/// <summary>A background chooser's record.</summary>
public sealed record BackgroundChoice(int Number, Sprite? Picture, string English, string TextId);
