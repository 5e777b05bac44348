namespace Engine.UI;

/// <summary>Where content sits in a box: the row (upper, middle, lower) and the column (left, centre, right).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
