using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>One box as it is to be drawn: its world matrix (engine frame, centre offset included), colour, style and size.</summary>
public readonly record struct BoxInstance(Matrix4x4 World, Color Color, BoxStyle Style, Vector3 Size);
