// Offensive-word filter: several profanity lists plus our own reviewed additions, matched on the
// exact word and on its stem, so the inflections of a blocked word go too. A reviewed
// allow-list keeps plain words that a list or a stem wrongly catches.

import { readFileSync, existsSync } from 'node:fs';
import { createRequire } from 'node:module';
import { join } from 'node:path';

const require = createRequire(import.meta.url);

// Inflection endings stripped to find a stem, longest first; a stem keeps at least 3 letters.
// French stems of 3 letters (JOU, TET, SAL) are shared by too many plain words to block by.
const MIN_BLOCKING_STEM = { EN: 3, FR: 4, GR: 3 };
const ENDINGS = {
    EN: ['IEST', 'INGS', 'ING', 'IES', 'IED', 'IER', 'EST', 'ERS', 'ER', 'ED', 'ES', 'S'],
    FR: ['ERAIENT', 'AIENT', 'ERAIT', 'ERAIS', 'ERENT', 'ASSE', 'IONS', 'ERAI', 'ERAS', 'ANTS', 'ANT', 'ERA', 'IEZ',
        'ONS', 'AIT', 'AIS', 'ENT', 'EES', 'EZ', 'ER', 'IR', 'EE', 'ES', 'AS', 'AI', 'E', 'S', 'A'],
    GR: ['ΟΥΜΑΣΤΕ', 'ΟΜΑΣΤΕ', 'ΟΥΣΑΝ', 'ΟΥΜΕ', 'ΟΥΝΕ', 'ΕΣΑΙ', 'ΕΤΑΙ', 'ΟΜΑΙ', 'ΟΝΤΑΙ', 'ΗΚΕ', 'ΟΥΝ', 'ΕΙΣ', 'ΕΤΕ',
        'ΟΥΣ', 'ΙΑ', 'ΟΣ', 'ΟΥ', 'ΟΙ', 'ΩΝ', 'ΕΣ', 'ΑΣ', 'ΗΣ', 'ΕΙ', 'ΑΩ', 'Α', 'Η', 'Ο', 'Ω', 'Ε', 'Ι', 'Υ'],
};

export function stem(word, code) {
    for (const end of ENDINGS[code]) {
        if (word.length - end.length >= 3 && word.endsWith(end)) return word.slice(0, -end.length);
    }
    return word;
}

const single = (w) => typeof w === 'string' && /^\p{L}+$/u.test(w.trim());

function readReviewed(here, name, normalise) {
    const path = join(here, name);
    if (!existsSync(path)) return new Set();
    return new Set(readFileSync(path, 'utf8').split(/\r?\n/).map((l) => l.trim())
        .filter((l) => l && !l.startsWith('#')).map(normalise));
}

function allProfanity(file) {
    const text = readFileSync(require.resolve(`allprofanity/dist/languages/${file}.js`), 'utf8');
    return [...text.matchAll(/^\s*"([^"]+)",?/gmu)].map((m) => m[1]);
}

// Every list of one language, by name, so a blocked word can say which list holds it.
function profanityLists(code, modules) {
    const twoToad = (lang) => require('@2toad/profanity').profaneWords.get(lang) ?? [];
    const naughty = (lang) => JSON.parse(readFileSync(join(modules, 'naughty-words', `${lang}.json`), 'utf8'));
    switch (code) {
        case 'EN': {
            const cuss = readFileSync(join(modules, 'cuss', 'index.js'), 'utf8');
            return {
                '@2toad/profanity': twoToad('en'),
                'naughty-words': naughty('en'),
                // Rated 2: surely profane; lower ratings hold plain words used as insults.
                cuss: [...cuss.matchAll(/^\s*'?([^':]+)'?: 2,/gmu)].map((m) => m[1]),
                'leo-profanity': JSON.parse(readFileSync(join(modules, 'leo-profanity', 'dictionary', 'default.json'), 'utf8')),
                allprofanity: allProfanity('english-words'),
            };
        }
        case 'FR':
            return {
                '@2toad/profanity': twoToad('fr'),
                'naughty-words': naughty('fr'),
                'french-badwords-list': readFileSync(join(modules, 'french-badwords-list', 'list.txt'), 'utf8').split(/\r?\n/),
                allprofanity: allProfanity('french-words'),
            };
        case 'GR':
            return { allprofanity: allProfanity('greek-words') };
        default:
            throw new Error(`no profanity lists for ${code}`);
    }
}

export class OffensiveFilter {
    constructor(code, { here, modules, normalise }) {
        this.code = code;
        this.listed = new Map(); // word -> the lists that hold it
        for (const [name, words] of Object.entries(profanityLists(code, modules))) {
            for (const w of words.filter(single).map((x) => normalise(x.trim()))) {
                if (!this.listed.has(w)) this.listed.set(w, []);
                this.listed.get(w).push(name);
            }
        }
        const lower = code.toLowerCase();
        this.own = readReviewed(here, `blocklist-${lower}.txt`, normalise);
        this.allowed = readReviewed(here, `allowlist-${lower}.txt`, normalise);
        // Stems of short words would catch too many plain words; those match exactly.
        this.stems = new Set([...this.listed.keys(), ...this.own].filter((w) => w.length >= 4).map((w) => stem(w, code)).filter((s) => s.length >= MIN_BLOCKING_STEM[code]));
        this.caught = new Set();
    }

    /** Why a normalised word is blocked, or null when it may be used. */
    reason(word) {
        if (this.allowed.has(word)) return null;
        if (this.listed.has(word)) return `listed by ${this.listed.get(word).join(', ')}`;
        if (this.own.has(word)) return 'our blocklist';
        // Plurals of short blocked words, which are too short to block by stem.
        for (const end of ['S', 'ES', 'X']) {
            const base = word.slice(0, -end.length);
            if (word.endsWith(end) && (this.listed.has(base) || this.own.has(base))) return `plural of ${base}`;
        }
        if (this.stems.has(stem(word, this.code))) return `stem ${stem(word, this.code)}`;
        return null;
    }

    blocks(word) {
        const blocked = this.reason(word) !== null;
        if (blocked) this.caught.add(word);
        return blocked;
    }

    /** Throws when an output word is held by a profanity list and no review allowed it. */
    assertClean(words) {
        const leaks = [...words].filter((w) => this.listed.has(w) && !this.allowed.has(w));
        if (leaks.length > 0) throw new Error(`${this.code}: listed offensive words reached the list: ${leaks.join(', ')}`);
    }
}
