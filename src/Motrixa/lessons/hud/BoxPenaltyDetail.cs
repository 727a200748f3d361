using Motor;

namespace OrvPackages.Traffic;

/// <summary>One row of the simple report screen; the screen fills its texts.</summary>
public class BoxPenaltyDetail : MyBehaviour
{
    public Text? descricao, tipo, quantidade, pontuacao;
}
