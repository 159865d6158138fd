using System.Numerics;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Models;

/// <summary>
/// One body type's shared meshes and the places its add-ons, trails and wheelie pivot go. Wheel positions are the
/// left ones; the right wheels mirror them. Every car of the type draws these same meshes.
/// </summary>
public sealed record CarBody(
    CarBodyType Type,
    Mesh Paint,
    Mesh Glass,
    Mesh Trim,
    Mesh Lamps,
    Mesh FrontWheel,
    Mesh RearWheel,
    Vector3 FrontWheelPosition,
    Vector3 RearWheelPosition,
    float RearWheelRadius,
    BodyTop Hood,
    BodyTop Roof,
    BodyTop Deck,
    BodyBelt Belt,
    float FrontZ,
    float BumperY,
    Vector3[] Exhausts);
