/*
 * Maps a discipline to the matching theory field of the statistics record, so callers can handle
 * disciplines in a loop or by parameter instead of naming the suffixed fields. Each method is a
 * switch that returns a reference to the field itself, so reading, assigning or incrementing the
 * result acts directly on the record that gets stored. Three methods cover answer counts and
 * accept the five disciplines; the other nine cover exam results and also accept Completo. The
 * methods hold no state of their own and need no order of calls. A new discipline needs its fields
 * and a case in each of the twelve switches.
 */
namespace OrvPackages.Traffic;

// Typed access to the per-discipline theory fields, so the exam's rules name a discipline instead of a field.
public sealed partial class TrafficStatistics
{
    /// <summary>One of the five disciplines.</summary>
    public ref int QtdadeRespostasErradas(Discipline d)
    {
        // The result aliases the field: QtdadeRespostasErradas(Discipline.Mecanica)++ raises
        // qtdadeRespostasErradasMecanica by one. Storing the result in a plain int variable copies
        // the number, and later changes to that copy don't reach the record; a ref local keeps the
        // link.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeRespostasErradasLegislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeRespostasErradasPrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeRespostasErradasMecanica;
            case Discipline.MeioAmbiente: return ref qtdadeRespostasErradasMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeRespostasErradasDirecaoDefensiva;
            // Completo lands here too, because the record counts answers per discipline and has no
            // such field for the complete exam. A caller that handles a complete exam must
            // therefore pass the discipline of the question, not the kind of exam.
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeRespostasErradas field for this discipline");
        }
    }

    /// <summary>One of the five disciplines.</summary>
    public ref int QtdadeRespostasCorretas(Discipline d)
    {
        // Independent of the wrong and unanswered counts: writing through this reference changes
        // one field, so a caller that needs a total must add the three counts itself.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeRespostasCorretasLegislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeRespostasCorretasPrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeRespostasCorretasMecanica;
            case Discipline.MeioAmbiente: return ref qtdadeRespostasCorretasMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeRespostasCorretasDirecaoDefensiva;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeRespostasCorretas field for this discipline");
        }
    }

    /// <summary>One of the five disciplines.</summary>
    public ref int QtdadeQuestoesNaoRespondidas(Discipline d)
    {
        // Unanswered questions have their own count and are not folded into the wrong answers, so
        // both must be read to get the number of questions that were not answered correctly.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeQuestoesNaoRespondidasLegislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeQuestoesNaoRespondidasPrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeQuestoesNaoRespondidasMecanica;
            case Discipline.MeioAmbiente: return ref qtdadeQuestoesNaoRespondidasMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeQuestoesNaoRespondidasDirecaoDefensiva;
            // The message names the field family, which tells this failure apart from the same
            // exception thrown by the other switches.
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeQuestoesNaoRespondidas field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref int QtdadeProvasRealizadas(Discipline d)
    {
        // Exams taken, unlike answers, are also counted for the complete exam, hence the sixth
        // case. Completo has its own field and is not the sum of the five disciplines.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeProvasRealizadasLegislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeProvasRealizadasPrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeProvasRealizadasMecanica;
            case Discipline.MeioAmbiente: return ref qtdadeProvasRealizadasMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeProvasRealizadasDirecaoDefensiva;
            case Discipline.Completo: return ref qtdadeProvasRealizadasCompleto;
            // Any undefined value cast to Discipline ends here, so a bad number fails at once
            // instead of changing some other discipline's count.
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeProvasRealizadas field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref int QtdadeProvasAprovadas70(Discipline d)
    {
        // The 70, 80, 90 and 100 families are separate counters. Raising one leaves the others
        // untouched, so a caller that wants a result to count at several levels must write to each
        // of them.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeProvasAprovadas70Legislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeProvasAprovadas70PrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeProvasAprovadas70Mecanica;
            case Discipline.MeioAmbiente: return ref qtdadeProvasAprovadas70MeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeProvasAprovadas70DirecaoDefensiva;
            case Discipline.Completo: return ref qtdadeProvasAprovadas70Completo;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeProvasAprovadas70 field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref int QtdadeProvasAprovadas80(Discipline d)
    {
        // Same six cases as the 70 family but other storage; in a copied case the digits in the
        // field name are the only difference, and the compiler won't catch a mix-up because all of
        // them are int.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeProvasAprovadas80Legislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeProvasAprovadas80PrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeProvasAprovadas80Mecanica;
            case Discipline.MeioAmbiente: return ref qtdadeProvasAprovadas80MeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeProvasAprovadas80DirecaoDefensiva;
            case Discipline.Completo: return ref qtdadeProvasAprovadas80Completo;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeProvasAprovadas80 field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref int QtdadeProvasAprovadas90(Discipline d)
    {
        // Returns a field even when it is still 0, so a discipline without results at this level
        // reads as zero, not as an error.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeProvasAprovadas90Legislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeProvasAprovadas90PrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeProvasAprovadas90Mecanica;
            case Discipline.MeioAmbiente: return ref qtdadeProvasAprovadas90MeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeProvasAprovadas90DirecaoDefensiva;
            case Discipline.Completo: return ref qtdadeProvasAprovadas90Completo;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeProvasAprovadas90 field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref int QtdadeProvasAprovadas100(Discipline d)
    {
        // Passing Discipline.Completo yields qtdadeProvasAprovadas100Completo, the full-score
        // count of the complete exam alone.
        switch (d)
        {
            case Discipline.Legislacao: return ref qtdadeProvasAprovadas100Legislacao;
            case Discipline.PrimeirosSocorros: return ref qtdadeProvasAprovadas100PrimeirosSocorros;
            case Discipline.Mecanica: return ref qtdadeProvasAprovadas100Mecanica;
            case Discipline.MeioAmbiente: return ref qtdadeProvasAprovadas100MeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref qtdadeProvasAprovadas100DirecaoDefensiva;
            case Discipline.Completo: return ref qtdadeProvasAprovadas100Completo;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no qtdadeProvasAprovadas100 field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref int SequenciaDeProvasAprovadas(Discipline d)
    {
        // Gives the streak of one discipline or of the complete exam. The field
        // sequenciaDeProvasAprovadas without a suffix is a separate overall streak that no case
        // here returns, so a caller that keeps both must update it by name.
        switch (d)
        {
            case Discipline.Legislacao: return ref sequenciaDeProvasAprovadasLegislacao;
            case Discipline.PrimeirosSocorros: return ref sequenciaDeProvasAprovadasPrimeirosSocorros;
            case Discipline.Mecanica: return ref sequenciaDeProvasAprovadasMecanica;
            case Discipline.MeioAmbiente: return ref sequenciaDeProvasAprovadasMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref sequenciaDeProvasAprovadasDirecaoDefensiva;
            case Discipline.Completo: return ref sequenciaDeProvasAprovadasCompleto;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no sequenciaDeProvasAprovadas field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref float TempoAcumuladoEmProvas(Discipline d)
    {
        // A running sum of seconds, to be added to rather than overwritten: with 300 stored, +=
        // 120 leaves 420.
        switch (d)
        {
            case Discipline.Legislacao: return ref tempoAcumuladoEmProvasLegislacao;
            case Discipline.PrimeirosSocorros: return ref tempoAcumuladoEmProvasPrimeirosSocorros;
            case Discipline.Mecanica: return ref tempoAcumuladoEmProvasMecanica;
            case Discipline.MeioAmbiente: return ref tempoAcumuladoEmProvasMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref tempoAcumuladoEmProvasDirecaoDefensiva;
            case Discipline.Completo: return ref tempoAcumuladoEmProvasCompleto;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no tempoAcumuladoEmProvas field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref float TempoMinimoProva(Discipline d)
    {
        // A fresh record holds 0 here, and a plain minimum against it never moves: Math.Min(0, 95)
        // is 0. Code that updates the shortest time has to tell the first exam apart from later
        // ones.
        switch (d)
        {
            case Discipline.Legislacao: return ref tempoMinimoProvaLegislacao;
            case Discipline.PrimeirosSocorros: return ref tempoMinimoProvaPrimeirosSocorros;
            case Discipline.Mecanica: return ref tempoMinimoProvaMecanica;
            case Discipline.MeioAmbiente: return ref tempoMinimoProvaMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref tempoMinimoProvaDirecaoDefensiva;
            case Discipline.Completo: return ref tempoMinimoProvaCompleto;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no tempoMinimoProva field for this discipline");
        }
    }

    /// <summary>One of the five disciplines or Completo.</summary>
    public ref float TempoMaximoProva(Discipline d)
    {
        // The longest time has no first-exam problem, because any positive duration exceeds the
        // initial 0: Math.Max(0, 95) is 95.
        switch (d)
        {
            case Discipline.Legislacao: return ref tempoMaximoProvaLegislacao;
            case Discipline.PrimeirosSocorros: return ref tempoMaximoProvaPrimeirosSocorros;
            case Discipline.Mecanica: return ref tempoMaximoProvaMecanica;
            case Discipline.MeioAmbiente: return ref tempoMaximoProvaMeioAmbiente;
            case Discipline.DirecaoDefensiva: return ref tempoMaximoProvaDirecaoDefensiva;
            case Discipline.Completo: return ref tempoMaximoProvaCompleto;
            // The throw happens before any reference is handed out, so a rejected discipline
            // leaves the record unchanged.
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "no tempoMaximoProva field for this discipline");
        }
    }
}
