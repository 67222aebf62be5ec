namespace LittleLoco.Game.Flow;

/// <summary>
/// The texts that follow the system language without any downloaded table, one row per language by
/// the platform's language name (exact, case-sensitive). Every language without a row of its own,
/// English included, gets <see cref="English"/>, whose title is empty because English shows the
/// picture logo. Both Chinese rows are written in simplified characters; only their titles differ.
/// </summary>
public static class BuiltInTexts
{
    public static readonly LanguageTexts English = new("I dont want to get down here", "", "Loading... Please Wait...",
        "Do you really want to exit? Press 'No' to keep playing.", "Yes", "No");

    static readonly Dictionary<string, LanguageTexts> Rows = new(StringComparer.Ordinal)
    {
        ["Danish"] = new("Jeg ønsker ikke at komme ned her", "Lille Lokomotiv", "loading ... vent venligst ...",
            "Vil du afslutte? Tryk på \"Nej\" til at holde spille.", "Ja", "Nej"),
        ["German"] = new("Ich möchte nicht hier unten zu bekommen", "Kleine Lok", "Lade Bitte warten",
            "Möchten Sie wirklich beenden? Klicken Sie auf \"Nein\" zum weiterspielen.", "Ja", "Nein"),
        ["Greek"] = new("Δεν θέλω να πιάσουμε εδώ", "Μικρό Τρενάκι", "φορτώνει Παρακαλώ περιμένετε ...",
            "Είστε βέβαιοι ότι θέλετε να κλείσετε; Πατήστε το κουμπί \"Όχι\" για να συνεχίσω να παίζω.", "Ναι", "Όχι"),
        ["French"] = new("Je ne veux pas descendre ici", "Petite Loco", " il vous plaît Attendez Chargement",
            "Voulez-vous vraiment quitter ? Appuyez sur « Non » de continuer à jouer.", "Oui", "Non"),
        ["Indonesian"] = new("Saya tidak ingin mendapatkan di sini", "Lokomotif Kecil", "memuat ... tunggu ...",
            "Apakah Anda benar-benar ingin keluar? Tekan 'Tidak' untuk tetap bermain.", "Ya", "Tidak"),
        ["Italian"] = new("Non voglio scendere qui", "Piccola Locomotiva", "Attendere Il Caricamento Prego",
            "Vuoi davvero uscire? Premere 'No' per continuare a giocare.", "Sì", "No"),
        ["Japanese"] = new("ここで降下したくないです。", "ちいさなきかんしゃ", "待って読み込んでください積載",
            "終了してもよろしいですか。押して、再生し続ける ' いいえ'。", "はい", "違います"),
        ["Korean"] = new("이건 내 역 하지 않다", "꼬마 기관차", "대기 로드 하십시오",
            "종료 하 시겠습니까? 계속 재생 하려면 ' 아니요'를 누릅니다.", "예", "없음"),
        ["Norwegian"] = new("Jeg ønsker ikke å komme ned hit", "Lille Lokomotiv", "laster Vennligst vent ...",
            "Vil du virkelig avslutte? Trykk nei for å fortsette å spille.", "Ja", "Nei"),
        ["Portuguese"] = new("Eu não quero ficar aqui em baixo", "Pequena Locomotiva", "Carregando Por Favor Aguarde",
            "Você realmente quer sair? Pressione 'Não' para continuar a jogar.", "Sim", "Não"),
        ["Russian"] = new("Я не хочу, чтобы сюда", "Маленький паровозик", "Загрузка, пожалуйста подождите ...",
            "Вы действительно хотите выйти? Нажмите кнопку «Нет», чтобы продолжить играть.", "Да", "Нет"),
        ["Spanish"] = new("No quiero bajar aquí", "Pequeña Locomotora", "Cargando Por Favor Espere",
            "¿Realmente desea salir? Presiona 'No' para seguir jugando.", "Sí", "No"),
        ["Swedish"] = new("Jag vill inte komma ner hit", "Lilla Loket", "laddar ... var god vänta ...",
            "Vill du verkligen avsluta? Tryck på 'Nej' för att fortsätta spela.", "Ja", "Nej"),
        ["Turkish"] = new("Ben buraya almak istemiyorum", "Küçük Lokomotif", "yükleniyor lütfen bekleyiniz ...",
            "Gerçekten çıkmak istiyor musunuz? Oynamaya devam etmeniz için ' Hayır' tuşuna basın.", "Evet", "Hayır"),
        ["Vietnamese"] = new("Tôi không muốn để có được xuống đây", "Chú Tàu Nhỏ", "tải vui lòng đợi ...",
            "Bạn có thực sự muốn thoát ? Báo chí ' Không' để tiếp tục chơi .", "Vâng", "Không"),
        ["ChineseSimplified"] = new("我不想踏踏实实在这里", "小火车", "载入中，请稍候",
            "确实要退出吗？按否继续玩下去。", "是的", "没有"),
        ["ChineseTraditional"] = new("我不想踏踏实实在这里", "小火車", "载入中，请稍候",
            "确实要退出吗？按否继续玩下去。", "是的", "没有"),
    };

    /// <summary>The languages with a row of their own.</summary>
    public static IReadOnlyCollection<string> Languages => Rows.Keys;

    /// <summary>The row of that language, or null when it has none.</summary>
    public static LanguageTexts? Find(string language) => Rows.GetValueOrDefault(language);

    /// <summary>The row that language shows: its own, else the English one.</summary>
    public static LanguageTexts For(string language) => Find(language) ?? English;

    /// <summary>True when the language shows the picture logo rather than a written title.</summary>
    public static bool ShowsPictureLogo(string language) => Find(language) is null;
}
