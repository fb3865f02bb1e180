// The texts the packages carry: desktop entries, AppStream metadata, the .deb's control file, the bundle's Info.plist.
using System.Security;

namespace Lumora.Tools;

/// <summary>What each platform's package says about the game, from one place.</summary>
public static class PackageTexts
{
    /// <summary>The game's reverse-domain name: its desktop entry, icons and metadata are named after it.</summary>
    public const string Id = "net.lumora.Lumora";

    public const string Summary = "Light every target by reflecting shapes across mirror lines";

    private static readonly string[] About =
    [
        "Lumora is a puzzle game about symmetry. Drag mirror lines across a grid of dots: the pieces beside a "
            + "line get reflected copies, and a copy that lands exactly on a faint target of its kind lights it.",
        "Two hundred hand-made levels in twenty galaxy packs, endless generated levels, a hint whenever you are "
            + "stuck, drawing tools and a daily wheel. It plays with the mouse, the keyboard or a gamepad.",
    ];

    /// <summary>The game's own code is not under a free licence; its fonts are (see the licence beside each font).</summary>
    public const string Licences = "LicenseRef-proprietary AND OFL-1.1 AND Bitstream-Vera AND MIT AND Zlib";

    /// <summary>What the Linux game loads: GL and X for its window, ALSA for sound, fontconfig and FreeType for text.</summary>
    public const string DebDepends = "libc6, libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, "
        + "libasound2t64 | libasound2, libfontconfig1, libfreetype6";

    /// <summary>A desktop entry that starts <paramref name="exec"/> (already quoted as the format asks).</summary>
    public static string DesktopEntry(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Name=Lumora
        GenericName=Symmetry puzzle
        Comment={Summary}
        Exec={exec}
        Icon={Id}
        Terminal=false
        Categories=Game;LogicGame;
        Keywords=puzzle;mirror;symmetry;reflection;
        """ + "\n";

    /// <summary>The portable folder's entry: it starts the Lumora beside wherever the entry itself lies.</summary>
    public static string PortableDesktopEntry() =>
        DesktopEntry("sh -c \"exec \\\\\"\\\\$(dirname \\\\\"\\\\$0\\\\\")/Lumora\\\\\"\" %k");

    /// <summary>AppStream metadata for software centres.</summary>
    public static string Metainfo(string version, string date) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{Id}</id>
          <metadata_license>CC0-1.0</metadata_license>
          <project_license>{Licences}</project_license>
          <name>Lumora</name>
          <summary>{SecurityElement.Escape(Summary)}</summary>
          <description>
        {string.Join("\n", About.Select(p => $"    <p>{SecurityElement.Escape(p)}</p>"))}
          </description>
          <developer id="net.lumora">
            <name>The Lumora developers</name>
          </developer>
          <launchable type="desktop-id">{Id}.desktop</launchable>
          <categories>
            <category>Game</category>
            <category>LogicGame</category>
          </categories>
          <provides>
            <binary>lumora</binary>
          </provides>
          <content_rating type="oars-1.1" />
          <supports>
            <control>pointing</control>
            <control>keyboard</control>
            <control>gamepad</control>
          </supports>
          <releases>
            <release version="{version}" date="{date}" />
          </releases>
        </component>
        """ + "\n";

    /// <summary>The .deb's control file.</summary>
    public static string DebControl(string version, long installedKiB) => $"""
        Package: lumora
        Version: {version}
        Architecture: amd64
        Maintainer: The Lumora developers <lumora@localhost>
        Installed-Size: {installedKiB}
        Depends: {DebDepends}
        Section: games
        Priority: optional
        Description: {Summary}
        {string.Join("\n .\n", About.Select(p => " " + p))}
        """ + "\n";

    /// <summary>The command /usr/games/lumora: the game where the package put it.</summary>
    public const string DebLauncher = "#!/bin/sh\nexec /usr/lib/lumora/Lumora \"$@\"\n";

    public const string DebCopyright = """
        Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
        Upstream-Name: Lumora

        Files: *
        Copyright: The Lumora developers
        License: LicenseRef-proprietary
         All rights reserved.

        Files: usr/lib/lumora/Resources/Fonts/*
        Copyright: The fonts' authors
        License: OFL-1.1 and Bitstream-Vera
         Each font's licence lies beside it in /usr/lib/lumora/Resources/Fonts.

        """;

    /// <summary>The bundle's Info.plist: the executable, the icon and the version the Finder shows.</summary>
    public static string InfoPlist(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleDevelopmentRegion</key>
          <string>en</string>
          <key>CFBundleDisplayName</key>
          <string>Lumora</string>
          <key>CFBundleExecutable</key>
          <string>Lumora</string>
          <key>CFBundleIconFile</key>
          <string>Lumora.icns</string>
          <key>CFBundleIdentifier</key>
          <string>{Id}</string>
          <key>CFBundleInfoDictionaryVersion</key>
          <string>6.0</string>
          <key>CFBundleName</key>
          <string>Lumora</string>
          <key>CFBundlePackageType</key>
          <string>APPL</string>
          <key>CFBundleShortVersionString</key>
          <string>{version}</string>
          <key>CFBundleVersion</key>
          <string>{version}</string>
          <key>LSApplicationCategoryType</key>
          <string>public.app-category.puzzle-games</string>
          <key>LSMinimumSystemVersion</key>
          <string>13.0</string>
          <key>NSHighResolutionCapable</key>
          <true/>
        </dict>
        </plist>
        """ + "\n";
}
