using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Road signs of the Brazilian code the town puts up; the number is the sign's code.</summary>
public enum TownSignKind
{
    /// <summary>R-1 "PARE": stop.</summary>
    Pare = 0,
    /// <summary>R-3: no entry.</summary>
    SentidoProibido = 1,
    /// <summary>R-19: speed limit, the value in km/h.</summary>
    VelocidadeMaxima = 2,
    /// <summary>R-24a: the one-way street's direction, the value the arrow's turn from up (−90 left, 90 right).</summary>
    SentidoCirculacao = 3,
    /// <summary>A-18: speed bump ahead.</summary>
    Lombada = 4,
    /// <summary>A-39: level crossing without barrier ahead.</summary>
    PassagemNivel = 5,
    /// <summary>A-41: the St Andrew's cross at the level crossing.</summary>
    CruzSantoAndre = 6,
}

/// <summary>
/// A sign on a post: the foot of the post on the ground, the way its face looks (towards the traffic it
/// speaks to), its value where the kind has one, and the block whose traffic it governs.
/// </summary>
public readonly record struct TownSign(string name, TownSignKind kind, Vector3 foot, float yawDegrees, int value, string block)
{
    /// <summary>Unit vector out of the sign's face, on the ground plane.</summary>
    public Vector3 Facing => Rotation.Euler(0, yawDegrees, 0).Forward();
}
