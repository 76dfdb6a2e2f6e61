using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;

/// <summary>The widgets and tints of one upgrade's card on the upgrade screen.</summary>
internal readonly record struct UpgradeCard(
    Text Level, Text Gain, Text Price, Button Button, Image ButtonImage, RectTransform CoverTrans, Image Cover, Color Normal, Color TooDear);
