; Tessellux's installer for one Windows user, no administrator rights needed. packaging/build.sh passes
; VERSION (1.2.3), SOURCE (the published win-x64 folder), FILES (that folder's file names, one Delete each) and OUTFILE.
; The game runs on 64-bit Windows only, and so does its installer.
Target amd64-unicode
!include "MUI2.nsh"
!include "WinVer.nsh"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Tessellux"

Name "Tessellux"
OutFile "${OUTFILE}"
RequestExecutionLevel user
InstallDir "$LOCALAPPDATA\Programs\Tessellux"
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
SetCompressor /SOLID lzma
ManifestDPIAware true

VIProductVersion "${VERSION}.0"
VIFileVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "Tessellux"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "Tessellux installer"
VIAddVersionKey "CompanyName" "The Tessellux developers"
VIAddVersionKey "LegalCopyright" "Copyright (c) 2026 The Tessellux developers"

!define MUI_ICON "tessellux.ico"
!define MUI_UNICON "tessellux.ico"
!define MUI_FINISHPAGE_RUN "$INSTDIR\Tessellux.exe"
!define MUI_COMPONENTSPAGE_NODESC
!insertmacro MUI_PAGE_LICENSE "${SOURCE}\LICENSE"
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_COMPONENTS
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"

Function .onInit
  ${IfNot} ${AtLeastWin10}
    MessageBox MB_OK|MB_ICONSTOP "Tessellux needs Windows 10 or newer." /SD IDOK
    Abort
  ${EndIf}
FunctionEnd

Section "Tessellux" Game
  SectionIn RO
  SetOutPath "$INSTDIR"
  File "${SOURCE}\*"
  WriteUninstaller "$INSTDIR\Uninstall Tessellux.exe"
  SetShellVarContext current
  CreateShortcut "$SMPROGRAMS\Tessellux.lnk" "$INSTDIR\Tessellux.exe" "" "$INSTDIR\Tessellux.exe" 0

  ; What "Installed apps" lists, and how it removes the game.
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Tessellux"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "The Tessellux developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Tessellux.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall Tessellux.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\Uninstall Tessellux.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  SectionGetSize ${Game} $0
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" $0
SectionEnd

; Only the files the installer put there go, so a folder chosen by mistake keeps whatever else it holds.
Section "un.Tessellux" UnGame
  SectionIn RO
  !include "${FILES}"
  Delete "$INSTDIR\Uninstall Tessellux.exe"
  RMDir "$INSTDIR"
  SetShellVarContext current
  Delete "$SMPROGRAMS\Tessellux.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd

; Left unticked, and so in a silent uninstall, the progress stays for a later install.
Section /o "un.My progress and settings (the save, window and log files)" UnData
  RMDir /r "$LOCALAPPDATA\Tessellux"
SectionEnd
