using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Pilot;

/// <summary>
/// Scripted drives through the town of "TownDrivePack": each breaks one rule (or a small group) from a
/// placed start near its zone and hears exactly its kinds, in order. Lanes: a street keeps to the right
/// (northbound at x + 1.75, eastbound at z − 1.75), the avenue at x = 65 runs north on two lanes.
/// </summary>
public partial class TownDriveTests
{
    /// <summary>Each drive with the kinds it must yield, in order; together every kind a detector reports.</summary>
    public static readonly TheoryData<string, InfractionEnum[]> Drives = new()
    {
        { "speeds through the north-east street, off the examiner's route", [EXCESSO_DE_VELOCIDADE_20, EXCESSO_DE_VELOCIDADE_20_50, DESRESPEITAR_INSTRUCAO, EXCESSO_DE_VELOCIDADE_50] },
        { "speeds a little through both north streets, over the exam crosswalk", [EXCESSO_DE_VELOCIDADE_20, DESRESPEITAR_FAIXA, DIRECAO_PERIGOSA] },
        { "drives down the one-way avenue", [CONTRAMAO_VIADUPLA, DESRESPEITAR_INSTRUCAO, DIRECAO_PERIGOSA] },
        { "straddles the sidewalk and the bike path", [FORA_DA_VIA, TRNSITAR_CICLOFAIXA, DIRECAO_PERIGOSA, DIRECAO_PERIGOSA] },
        { "rides over the kerb onto the rails' way", [FORA_DA_VIA, CAMINHO_PROIBIDO] },
        { "stands on the crosswalk through the red", [PARAR_NA_FAIXA] },
        { "leaves the stop line at once", [PLACA_PARE] },
        { "takes the speed bump fast", [LOMBADA_VELOCIDADE] },
        { "crosses the rails without stopping", [PARAR_PARA_TREM] },
        { "stops in the no-parking strip", [ESTACIONAMENTO_PROIBIDO] },
        { "reverses a long way", [RE_PROLONGADA] },
        { "drives through the no-exit stretch", [CAR_EXIT] },
        { "drives through the accident", [ACIDENTE] },
        { "knocks a checkpoint cone and drives past the blitz", [COLISAO_CONE, FUGIR_BLITZ] },
        { "crosses the T straight on with the left signal", [SETA] },
        { "on the motorcycle, turns round at the T", [CONTRAMAO_VIADUPLA, RETORNO_PROIBIDO] },
        { "takes the left-turn lane without signalling", [SETA_LIGHT] },
        { "touches the works' barrier", [COLISAO_CENARIO] },
        { "runs into the works' barrier", [COLISAO_CENARIO_FORTE] },
        { "touches the parked car", [COLISAO_VEICULO] },
        { "runs into the parked car", [COLISAO_VEICULO_FORTE] },
        { "runs down the stopped cyclist", [DESRESPEITO_BICICLETA, ATROPELAMENTO] },
        { "on the motorcycle, comes to rest in the foot-down zone", [PE_CHAO] },
    };

    /// <summary>Every kind the detectors report, and so every kind the town's drives must break.</summary>
    static readonly InfractionEnum[] DetectorKinds =
    [
        CONTRAMAO_VIADUPLA, FORA_DA_VIA, EXCESSO_DE_VELOCIDADE_20, EXCESSO_DE_VELOCIDADE_20_50, EXCESSO_DE_VELOCIDADE_50,
        DIRECAO_PERIGOSA, SINAL_VERMELHO, PARAR_NA_FAIXA, DESRESPEITAR_FAIXA, ATROPELAMENTO, COLISAO_VEICULO, COLISAO_CENARIO,
        PLACA_PARE, ESTACIONAMENTO_PROIBIDO, DESRESPEITO_BICICLETA, RE_PROLONGADA, PARAR_PARA_TREM, ACIDENTE, CAMINHO_PROIBIDO,
        SETA, RETORNO_PROIBIDO, LOMBADA_VELOCIDADE, DESRESPEITAR_INSTRUCAO, CAR_EXIT, TRNSITAR_CICLOFAIXA, FUGIR_BLITZ,
        COLISAO_VEICULO_FORTE, COLISAO_CENARIO_FORTE, COLISAO_CONE, PE_CHAO, SETA_LIGHT, DESRESPEITO_GUARDA,
    ];

    // No drive here runs a light or passes a warden's stop: the town's drives wait for the way; the
    // urban-zone exam runs the lit junction's red.
    static readonly InfractionEnum[] NoPlaceInTown = [SINAL_VERMELHO, DESRESPEITO_GUARDA];

    [Fact]
    public void The_drives_together_break_every_rule_and_drive_dangerously_in_each_of_four_ways()
    {
        var yielded = Drives.SelectMany(row => (InfractionEnum[])row[1]).ToList();
        Assert.Equal(DetectorKinds.Except(NoPlaceInTown).Order(), yielded.Distinct().Order());
        // From speed, against the lane, off the street and in the bike lane.
        Assert.Equal(4, yielded.Count(k => k == DIRECAO_PERIGOSA));
    }

    /// <summary>Drives that keep the rules where they are watched: none is heard.</summary>
    public static readonly TheoryData<string> Lawful = new()
    {
        "keeps every rule",
        "rides the garage entrance's sidewalk",
        "on the motorcycle, stops in the foot-down zone before it has ridden",
    };

    [Theory]
    [MemberData(nameof(Lawful))]
    public void A_lawful_drive_yields_none(string drive)
    {
        var d = new TownDrive();
        Routes[drive](d);
        d.Settle();
        Assert.True(d.heard.Count == 0, $"heard {string.Join(", ", d.heard)}");
    }

    /// <summary>Short breaks of the rules that escalate: no dangerous driving while they stay short.</summary>
    public static readonly TheoryData<string, InfractionEnum[]> ShortDrives = new()
    {
        { "drives against the lane", [CONTRAMAO_VIADUPLA] },
        { "runs a wheel on the sidewalk", [FORA_DA_VIA] },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    [MemberData(nameof(ShortDrives))]
    public void A_drive_yields_exactly_its_kinds(string drive, InfractionEnum[] kinds)
    {
        var d = new TownDrive();
        Routes[drive](d);
        d.Settle();
        Assert.True(kinds.SequenceEqual(d.heard), $"heard {string.Join(", ", d.heard)}");
    }
}
