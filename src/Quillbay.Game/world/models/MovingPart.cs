using Quillbay.Engine.Animation;

namespace Quillbay.World.Models;

/// <summary>One animated part of a model: the path of its transform below the root, what moves, and its closed and open values.</summary>
internal readonly record struct MovingPart(string Path, AnimationProperty Property, Vector3 Closed, Vector3 Open);
