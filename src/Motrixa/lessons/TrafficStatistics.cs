/*
 * Holds the learner's progress as one flat, mutable record of counters, times, streaks and
 * infraction lists. The theory part has overall streaks, a block for the complete exam and five
 * disciplines with identical blocks; the practical part has eleven exercises with identical
 * blocks, and between them stand the driving totals. Nothing here calculates or checks a value, so
 * the code that writes the fields must keep related ones consistent. The other part of the class
 * picks a theory field by Discipline and returns a reference to it. Renaming a field changes its
 * stored key, so values saved under the old name no longer match it.
 */
namespace OrvPackages.Traffic;

/// <summary>
/// The learner's statistics on the device. The fields are the stored JSON's keys, in this order;
/// a fresh record has every number at 0 and every list absent. Times are in seconds.
/// </summary>
public sealed partial class TrafficStatistics
{
    // Theory, overall
    public int sequenciaDePerguntasCorretas;
    /// <summary>
    /// Overall streak, not tied to a discipline. SequenciaDeProvasAprovadas(Discipline) differs
    /// from it only in the first letter but returns the suffixed streaks, never this one.
    /// </summary>
    public int sequenciaDeProvasAprovadas;

    // Theory, complete exam
    public int qtdadeProvasRealizadasCompleto;
    /// <summary>
    /// The four approval counts of a block are stored side by side and not derived from each other.
    /// Nothing in the record enforces that the count for 80 stays at or below the one for 70.
    /// </summary>
    public int qtdadeProvasAprovadas70Completo;
    public int qtdadeProvasAprovadas80Completo;
    public int qtdadeProvasAprovadas90Completo;
    public int qtdadeProvasAprovadas100Completo;
    /// <summary>
    /// Total seconds over the exams, from which an average can be had by dividing by
    /// qtdadeProvasRealizadasCompleto: 5400 over 3 exams gives 1800. Check for zero exams first,
    /// since 0f / 0 yields NaN without an exception.
    /// </summary>
    public float tempoAcumuladoEmProvasCompleto;
    /// <summary>
    /// Zero means that no time has been stored yet, not an exam finished in no time. Display and
    /// comparison code must treat it as absent.
    /// </summary>
    public float tempoMinimoProvaCompleto;
    public float tempoMaximoProvaCompleto;
    /// <summary>
    /// Streak of the complete exam alone, apart from the overall streak above and from those of the
    /// disciplines.
    /// </summary>
    public int sequenciaDeProvasAprovadasCompleto;

    // Theory, Legislacao
    public int qtdadeRespostasErradasLegislacao;
    /// <summary>
    /// Answer counts exist in the discipline blocks only. The complete exam has none, which is why
    /// the answer accessors reject Discipline.Completo.
    /// </summary>
    public int qtdadeRespostasCorretasLegislacao;
    public int qtdadeQuestoesNaoRespondidasLegislacao;
    /// <summary>
    /// Counts correct answers in a row, while the field two lines above counts them in total.
    /// QtdadeRespostasCorretas returns the total, not this streak.
    /// </summary>
    public int sequenciaDeRespostasCorretasLegislacao;
    /// <summary>
    /// From here to the end of the block the fields match those of the complete exam one for one,
    /// which lets a single accessor serve both.
    /// </summary>
    public int qtdadeProvasRealizadasLegislacao;
    public int qtdadeProvasAprovadas70Legislacao;
    public int qtdadeProvasAprovadas80Legislacao;
    public int qtdadeProvasAprovadas90Legislacao;
    public int qtdadeProvasAprovadas100Legislacao;
    public float tempoAcumuladoEmProvasLegislacao;
    public float tempoMinimoProvaLegislacao;
    public float tempoMaximoProvaLegislacao;
    /// <summary>
    /// Last of the block's thirteen fields. The other four disciplines repeat the same thirteen in
    /// the same order, so a field added to one belongs in all five, with a case in its accessor.
    /// </summary>
    public int sequenciaDeProvasAprovadasLegislacao;

    // Theory, PrimeirosSocorros
    public int qtdadeRespostasErradasPrimeirosSocorros;
    /// <summary>
    /// Starts from 0 and grows on its own; answers in first aid don't affect the counts of another
    /// discipline.
    /// </summary>
    public int qtdadeRespostasCorretasPrimeirosSocorros;
    public int qtdadeQuestoesNaoRespondidasPrimeirosSocorros;
    public int sequenciaDeRespostasCorretasPrimeirosSocorros;
    public int qtdadeProvasRealizadasPrimeirosSocorros;
    public int qtdadeProvasAprovadas70PrimeirosSocorros;
    public int qtdadeProvasAprovadas80PrimeirosSocorros;
    public int qtdadeProvasAprovadas90PrimeirosSocorros;
    public int qtdadeProvasAprovadas100PrimeirosSocorros;
    public float tempoAcumuladoEmProvasPrimeirosSocorros;
    /// <summary>
    /// As in the other blocks, 0 stands for no stored time and must not win a comparison for the
    /// shortest exam.
    /// </summary>
    public float tempoMinimoProvaPrimeirosSocorros;
    public float tempoMaximoProvaPrimeirosSocorros;
    public int sequenciaDeProvasAprovadasPrimeirosSocorros;

    // Theory, Mecanica
    public int qtdadeRespostasErradasMecanica;
    public int qtdadeRespostasCorretasMecanica;
    public int qtdadeQuestoesNaoRespondidasMecanica;
    public int sequenciaDeRespostasCorretasMecanica;
    public int qtdadeProvasRealizadasMecanica;
    public int qtdadeProvasAprovadas70Mecanica;
    public int qtdadeProvasAprovadas80Mecanica;
    public int qtdadeProvasAprovadas90Mecanica;
    public int qtdadeProvasAprovadas100Mecanica;
    /// <summary>
    /// A float has about seven significant digits, so a very large sum of seconds slowly loses its
    /// fractions; whole exam times are far from that limit.
    /// </summary>
    public float tempoAcumuladoEmProvasMecanica;
    public float tempoMinimoProvaMecanica;
    public float tempoMaximoProvaMecanica;
    public int sequenciaDeProvasAprovadasMecanica;

    // Theory, MeioAmbiente
    public int qtdadeRespostasErradasMeioAmbiente;
    public int qtdadeRespostasCorretasMeioAmbiente;
    public int qtdadeQuestoesNaoRespondidasMeioAmbiente;
    /// <summary>
    /// This answer streak must be reached by its field name, as the theory accessors return exam
    /// streaks only.
    /// </summary>
    public int sequenciaDeRespostasCorretasMeioAmbiente;
    public int qtdadeProvasRealizadasMeioAmbiente;
    public int qtdadeProvasAprovadas70MeioAmbiente;
    public int qtdadeProvasAprovadas80MeioAmbiente;
    public int qtdadeProvasAprovadas90MeioAmbiente;
    public int qtdadeProvasAprovadas100MeioAmbiente;
    public float tempoAcumuladoEmProvasMeioAmbiente;
    public float tempoMinimoProvaMeioAmbiente;
    public float tempoMaximoProvaMeioAmbiente;
    public int sequenciaDeProvasAprovadasMeioAmbiente;

    // Theory, DirecaoDefensiva
    public int qtdadeRespostasErradasDirecaoDefensiva;
    public int qtdadeRespostasCorretasDirecaoDefensiva;
    public int qtdadeQuestoesNaoRespondidasDirecaoDefensiva;
    public int sequenciaDeRespostasCorretasDirecaoDefensiva;
    public int qtdadeProvasRealizadasDirecaoDefensiva;
    public int qtdadeProvasAprovadas70DirecaoDefensiva;
    public int qtdadeProvasAprovadas80DirecaoDefensiva;
    public int qtdadeProvasAprovadas90DirecaoDefensiva;
    public int qtdadeProvasAprovadas100DirecaoDefensiva;
    public float tempoAcumuladoEmProvasDirecaoDefensiva;
    /// <summary>
    /// Kept separately from the accumulated time, because a shortest or longest exam can't be
    /// recovered from a sum.
    /// </summary>
    public float tempoMinimoProvaDirecaoDefensiva;
    public float tempoMaximoProvaDirecaoDefensiva;
    public int sequenciaDeProvasAprovadasDirecaoDefensiva;

    // Driving: nothing changes these yet; they stay in the stored text
    public float tempoAndandoParaFrenteCarro;
    /// <summary>
    /// Car and motorcycle have separate totals, as do forward and reverse, so time on the road
    /// altogether is the sum of four fields.
    /// </summary>
    public float tempoAndandoParaFrenteMoto;
    public float tempoAndandoParaTrasCarro;
    public float tempoAndandoParaTrasMoto;
    /// <summary>
    /// The distances are not split by direction as the times are, so a speed worked out from them
    /// needs the forward and reverse times of the same vehicle together.
    /// </summary>
    public float distanciaPercorridaCarro;
    public float distanciaPercorridaMoto;

    // Practical exam BalizaEsquerda
    public int qtdadeDeInicioBalizaEsquerda;
    /// <summary>
    /// The practical blocks count approvals without the 70 to 100 levels of the theory blocks; in
    /// their place is one count for approvals without errors.
    /// </summary>
    public int qtdadeProvasAprovadasBalizaEsquerda;
    public int qtdadeProvasReprovadasBalizaEsquerda;
    public int qtdadeProvasAprovadasSemErrosBalizaEsquerda;
    /// <summary>
    /// Attempts that ended without a verdict, counted apart from approvals and failures. Without
    /// this field they could only be inferred from the number of starts.
    /// </summary>
    public int qtdadeProvasNaoConcluidasBalizaEsquerda;
    public float tempoAcumuladoBalizaEsquerda;
    /// <summary>
    /// Follows the same rule as the theory times: 0 is the initial value, so the first recorded
    /// time must replace it rather than be compared with it.
    /// </summary>
    public float tempoMinimoBalizaEsquerda;
    public float tempoMaximoBalizaEsquerda;
    public int sequenciaDeProvasAprovadasBalizaEsquerda;
    /// <summary>
    /// Null until a list is assigned, so readers must allow for null and the first writer must
    /// create the list before adding to it. Null and an empty list both mean no infractions are
    /// held.
    /// </summary>
    public List<Infraction>? infractionsBalizaEsquerda;

    // Practical exam BalizaDireita
    public int qtdadeDeInicioBalizaDireita;
    /// <summary>
    /// Left and right parking are separate exercises with separate blocks; a figure for both sides
    /// has to be added up by the reader.
    /// </summary>
    public int qtdadeProvasAprovadasBalizaDireita;
    public int qtdadeProvasReprovadasBalizaDireita;
    public int qtdadeProvasAprovadasSemErrosBalizaDireita;
    public int qtdadeProvasNaoConcluidasBalizaDireita;
    public float tempoAcumuladoBalizaDireita;
    public float tempoMinimoBalizaDireita;
    public float tempoMaximoBalizaDireita;
    public int sequenciaDeProvasAprovadasBalizaDireita;
    /// <summary>
    /// Each exercise owns its list. Assigning one list object to two of these fields would make an
    /// infraction added through one appear in both.
    /// </summary>
    public List<Infraction>? infractionsBalizaDireita;

    // Practical exam GaragemFrente
    public int qtdadeDeInicioGaragemFrente;
    public int qtdadeProvasAprovadasGaragemFrente;
    public int qtdadeProvasReprovadasGaragemFrente;
    public int qtdadeProvasAprovadasSemErrosGaragemFrente;
    public int qtdadeProvasNaoConcluidasGaragemFrente;
    public float tempoAcumuladoGaragemFrente;
    public float tempoMinimoGaragemFrente;
    public float tempoMaximoGaragemFrente;
    public int sequenciaDeProvasAprovadasGaragemFrente;
    public List<Infraction>? infractionsGaragemFrente;

    // Practical exam GaragemRe
    public int qtdadeDeInicioGaragemRe;
    /// <summary>
    /// Entering the garage in reverse is recorded apart from entering it forwards, with the same
    /// ten fields.
    /// </summary>
    public int qtdadeProvasAprovadasGaragemRe;
    public int qtdadeProvasReprovadasGaragemRe;
    public int qtdadeProvasAprovadasSemErrosGaragemRe;
    public int qtdadeProvasNaoConcluidasGaragemRe;
    public float tempoAcumuladoGaragemRe;
    public float tempoMinimoGaragemRe;
    public float tempoMaximoGaragemRe;
    public int sequenciaDeProvasAprovadasGaragemRe;
    public List<Infraction>? infractionsGaragemRe;

    // Practical exam MeiaEmbreagem
    public int qtdadeDeInicioMeiaEmbreagem;
    public int qtdadeProvasAprovadasMeiaEmbreagem;
    public int qtdadeProvasReprovadasMeiaEmbreagem;
    public int qtdadeProvasAprovadasSemErrosMeiaEmbreagem;
    public int qtdadeProvasNaoConcluidasMeiaEmbreagem;
    public float tempoAcumuladoMeiaEmbreagem;
    public float tempoMinimoMeiaEmbreagem;
    public float tempoMaximoMeiaEmbreagem;
    public int sequenciaDeProvasAprovadasMeiaEmbreagem;
    public List<Infraction>? infractionsMeiaEmbreagem;

    // Practical exam CarroCompleto
    public int qtdadeDeInicioCarroCompleto;
    /// <summary>
    /// Belongs to the practical car exam. The theory fields that end in plain Completo are another
    /// exam, and the Discipline accessors don't reach this block.
    /// </summary>
    public int qtdadeProvasAprovadasCarroCompleto;
    public int qtdadeProvasReprovadasCarroCompleto;
    public int qtdadeProvasAprovadasSemErrosCarroCompleto;
    public int qtdadeProvasNaoConcluidasCarroCompleto;
    public float tempoAcumuladoCarroCompleto;
    public float tempoMinimoCarroCompleto;
    public float tempoMaximoCarroCompleto;
    public int sequenciaDeProvasAprovadasCarroCompleto;
    public List<Infraction>? infractionsCarroCompleto;

    // Practical exam CarroCidade
    public int qtdadeDeInicioCarroCidade;
    public int qtdadeProvasAprovadasCarroCidade;
    public int qtdadeProvasReprovadasCarroCidade;
    public int qtdadeProvasAprovadasSemErrosCarroCidade;
    public int qtdadeProvasNaoConcluidasCarroCidade;
    public float tempoAcumuladoCarroCidade;
    public float tempoMinimoCarroCidade;
    public float tempoMaximoCarroCidade;
    public int sequenciaDeProvasAprovadasCarroCidade;
    public List<Infraction>? infractionsCarroCidade;

    // Practical exam Oito
    public int qtdadeDeInicioOito;
    /// <summary>
    /// First of the motorcycle exercises; the block has the same shape as those for the car.
    /// </summary>
    public int qtdadeProvasAprovadasOito;
    public int qtdadeProvasReprovadasOito;
    public int qtdadeProvasAprovadasSemErrosOito;
    public int qtdadeProvasNaoConcluidasOito;
    public float tempoAcumuladoOito;
    public float tempoMinimoOito;
    public float tempoMaximoOito;
    public int sequenciaDeProvasAprovadasOito;
    public List<Infraction>? infractionsOito;

    // Practical exam Cones
    public int qtdadeDeInicioCones;
    public int qtdadeProvasAprovadasCones;
    public int qtdadeProvasReprovadasCones;
    public int qtdadeProvasAprovadasSemErrosCones;
    public int qtdadeProvasNaoConcluidasCones;
    public float tempoAcumuladoCones;
    public float tempoMinimoCones;
    public float tempoMaximoCones;
    public int sequenciaDeProvasAprovadasCones;
    public List<Infraction>? infractionsCones;

    // Practical exam Prancha
    public int qtdadeDeInicioPrancha;
    public int qtdadeProvasAprovadasPrancha;
    public int qtdadeProvasReprovadasPrancha;
    public int qtdadeProvasAprovadasSemErrosPrancha;
    public int qtdadeProvasNaoConcluidasPrancha;
    public float tempoAcumuladoPrancha;
    public float tempoMinimoPrancha;
    public float tempoMaximoPrancha;
    public int sequenciaDeProvasAprovadasPrancha;
    public List<Infraction>? infractionsPrancha;

    // Practical exam MotoCompleto
    public int qtdadeDeInicioMotoCompleto;
    public int qtdadeProvasAprovadasMotoCompleto;
    public int qtdadeProvasReprovadasMotoCompleto;
    public int qtdadeProvasAprovadasSemErrosMotoCompleto;
    public int qtdadeProvasNaoConcluidasMotoCompleto;
    public float tempoAcumuladoMotoCompleto;
    public float tempoMinimoMotoCompleto;
    public float tempoMaximoMotoCompleto;
    public int sequenciaDeProvasAprovadasMotoCompleto;
    /// <summary>
    /// Closes the last of the eleven practical blocks. A new exercise needs all ten fields, this
    /// nullable list included.
    /// </summary>
    public List<Infraction>? infractionsMotoCompleto;
}
