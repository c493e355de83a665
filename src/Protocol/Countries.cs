/*
 * Turns a text table of two-letter codes into a frozen lookup and checks reported regions against
 * it. The table is split into lines, each line is split at its first comma, and the pairs become
 * the dictionary once, when the class is initialised; Code then only reads it. Boards.CountryOf
 * relies on Code as well, and goes further by demanding that the id already spell the code in
 * upper case: "CountryLB_US" gives "US", while "CountryLB_us" gives null. A malformed row would
 * throw during initialisation, so both lookups would fail, not just the one for that row.
 */
using System.Collections.Frozen;

namespace Veltrane.Protocol;

/// <summary>The country codes a player's country may take, with their names.</summary>
public static class Countries
{
    /// <summary>Code (upper case) to name.</summary>
    public static readonly FrozenDictionary<string, string> Names = Table
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(line => line.Split(',', 2, StringSplitOptions.TrimEntries))
        .ToFrozenDictionary(parts => parts[0], parts => parts[1], StringComparer.Ordinal);

    /// <summary>The known code for a reported region (any letter case), or null.</summary>
    public static string? Code(string? region)
    {
        // Null skips the whole chain and stays null. Upper-casing has to be the invariant kind
        // because the dictionary compares ordinally: under a Turkish culture "in" would become
        // "İN" with a dotted capital and miss the row for India. Trimming comes from the same need
        // for an exact match, so " de " turns into "DE" and is found. An empty or blank region
        // becomes an empty text, which no row has as its code.
        var code = region?.Trim().ToUpperInvariant();
        // Membership in the table decides, not the shape of the text: "gb" gives "GB", but "UK"
        // gives null because the United Kingdom is listed under GB, and "Germany" gives null
        // because names are not searched. The value returned is the normalised code, so callers
        // can store or compare it without changing its case again.
        return code is not null && Names.ContainsKey(code) ? code : null;
    }

    /// <summary>
    /// Being a constant, this text is available to the initialiser of Names although it stands
    /// below it; a static field in this place would still be null at that moment. Keep one
    /// "code,name" pair per line, with the code in upper case and used once, since it becomes a
    /// dictionary key. A line without a comma yields one part, and reading the second throws.
    /// Commas after the first stay in the name. Blank lines are dropped, surrounding spaces and
    /// carriage returns are trimmed, and row order does not matter.
    /// </summary>
    const string Table = """
        AD,Andorra
        AE,United Arab Emirates
        AF,Afghanistan
        AG,Antigua and Barbuda
        AI,Anguilla
        AL,Albania
        AM,Armenia
        AO,Angola
        AQ,Antarctica
        AR,Argentina
        AS,American Samoa
        AT,Austria
        AU,Australia
        AW,Aruba
        AX,Åland Islands
        AZ,Azerbaijan
        BA,Bosnia and Herzegovina
        BB,Barbados
        BD,Bangladesh
        BE,Belgium
        BF,Burkina Faso
        BG,Bulgaria
        BH,Bahrain
        BI,Burundi
        BJ,Benin
        BL,Saint Barthélemy
        BM,Bermuda
        BN,Brunei
        BO,Bolivia
        BQ,Caribbean Netherlands
        BR,Brazil
        BS,Bahamas
        BT,Bhutan
        BV,Bouvet Island
        BW,Botswana
        BY,Belarus
        BZ,Belize
        CA,Canada
        CC,Cocos (Keeling) Islands
        CD,DR Congo
        CF,Central African Republic
        CG,Congo
        CH,Switzerland
        CI,Côte d'Ivoire
        CK,Cook Islands
        CL,Chile
        CM,Cameroon
        CN,China
        CO,Colombia
        CR,Costa Rica
        CU,Cuba
        CV,Cabo Verde
        CW,Curaçao
        CX,Christmas Island
        CY,Cyprus
        CZ,Czechia
        DE,Germany
        DJ,Djibouti
        DK,Denmark
        DM,Dominica
        DO,Dominican Republic
        DZ,Algeria
        EC,Ecuador
        EE,Estonia
        EG,Egypt
        EH,Western Sahara
        ER,Eritrea
        ES,Spain
        ET,Ethiopia
        FI,Finland
        FJ,Fiji
        FK,Falkland Islands
        FM,Micronesia
        FO,Faroe Islands
        FR,France
        GA,Gabon
        GB,United Kingdom
        GD,Grenada
        GE,Georgia
        GF,French Guiana
        GG,Guernsey
        GH,Ghana
        GI,Gibraltar
        GL,Greenland
        GM,Gambia
        GN,Guinea
        GP,Guadeloupe
        GQ,Equatorial Guinea
        GR,Greece
        GS,South Georgia and the South Sandwich Islands
        GT,Guatemala
        GU,Guam
        GW,Guinea-Bissau
        GY,Guyana
        HK,Hong Kong
        HM,Heard Island and McDonald Islands
        HN,Honduras
        HR,Croatia
        HT,Haiti
        HU,Hungary
        ID,Indonesia
        IE,Ireland
        IL,Israel
        IM,Isle of Man
        IN,India
        IO,British Indian Ocean Territory
        IQ,Iraq
        IR,Iran
        IS,Iceland
        IT,Italy
        JE,Jersey
        JM,Jamaica
        JO,Jordan
        JP,Japan
        KE,Kenya
        KG,Kyrgyzstan
        KH,Cambodia
        KI,Kiribati
        KM,Comoros
        KN,Saint Kitts and Nevis
        KP,North Korea
        KR,South Korea
        KW,Kuwait
        KY,Cayman Islands
        KZ,Kazakhstan
        LA,Laos
        LB,Lebanon
        LC,Saint Lucia
        LI,Liechtenstein
        LK,Sri Lanka
        LR,Liberia
        LS,Lesotho
        LT,Lithuania
        LU,Luxembourg
        LV,Latvia
        LY,Libya
        MA,Morocco
        MC,Monaco
        MD,Moldova
        ME,Montenegro
        MF,Saint Martin
        MG,Madagascar
        MH,Marshall Islands
        MK,North Macedonia
        ML,Mali
        MM,Myanmar
        MN,Mongolia
        MO,Macao
        MP,Northern Mariana Islands
        MQ,Martinique
        MR,Mauritania
        MS,Montserrat
        MT,Malta
        MU,Mauritius
        MV,Maldives
        MW,Malawi
        MX,Mexico
        MY,Malaysia
        MZ,Mozambique
        NA,Namibia
        NC,New Caledonia
        NE,Niger
        NF,Norfolk Island
        NG,Nigeria
        NI,Nicaragua
        NL,Netherlands
        NO,Norway
        NP,Nepal
        NR,Nauru
        NU,Niue
        NZ,New Zealand
        OM,Oman
        PA,Panama
        PE,Peru
        PF,French Polynesia
        PG,Papua New Guinea
        PH,Philippines
        PK,Pakistan
        PL,Poland
        PM,Saint Pierre and Miquelon
        PN,Pitcairn
        PR,Puerto Rico
        PS,Palestine
        PT,Portugal
        PW,Palau
        PY,Paraguay
        QA,Qatar
        RE,Réunion
        RO,Romania
        RS,Serbia
        RU,Russia
        RW,Rwanda
        SA,Saudi Arabia
        SB,Solomon Islands
        SC,Seychelles
        SD,Sudan
        SE,Sweden
        SG,Singapore
        SH,Saint Helena
        SI,Slovenia
        SJ,Svalbard and Jan Mayen
        SK,Slovakia
        SL,Sierra Leone
        SM,San Marino
        SN,Senegal
        SO,Somalia
        SR,Suriname
        SS,South Sudan
        ST,São Tomé and Príncipe
        SV,El Salvador
        SX,Sint Maarten
        SY,Syria
        SZ,Eswatini
        TC,Turks and Caicos Islands
        TD,Chad
        TF,French Southern Territories
        TG,Togo
        TH,Thailand
        TJ,Tajikistan
        TK,Tokelau
        TL,Timor-Leste
        TM,Turkmenistan
        TN,Tunisia
        TO,Tonga
        TR,Türkiye
        TT,Trinidad and Tobago
        TV,Tuvalu
        TW,Taiwan
        TZ,Tanzania
        UA,Ukraine
        UG,Uganda
        UM,United States Minor Outlying Islands
        US,United States
        UY,Uruguay
        UZ,Uzbekistan
        VA,Vatican City
        VC,Saint Vincent and the Grenadines
        VE,Venezuela
        VG,British Virgin Islands
        VI,U.S. Virgin Islands
        VN,Vietnam
        VU,Vanuatu
        WF,Wallis and Futuna
        WS,Samoa
        YE,Yemen
        YT,Mayotte
        ZA,South Africa
        ZM,Zambia
        ZW,Zimbabwe
        """;
}
