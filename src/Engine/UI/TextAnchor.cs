namespace Engine.UI;

/// <summary>Where content sits in a box: the row (upper, middle, lower) and the column (left, centre, right).</summary>
#pragma warning disable CS1591 // Each name is the row, then the column.
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
#pragma warning restore CS1591
